namespace Stillshot.Backend.Tests;

/// <summary>The window on a screen smaller than it: shrunk to the same shape, never below 320 pixels wide.</summary>
public sealed class WindowFitTests
{
    [Theory]
    [InlineData(640, 480, 640, 360)]
    [InlineData(1920, 1080, 1280, 720)]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(1024, 560, 995, 559)]
    [InlineData(100, 100, 320, 180)]
    public void TheWindowShrinksTo16To9InsideTheWorkArea(int roomWidth, int roomHeight, int width, int height)
    {
        Assert.Equal((width, height), WindowFit.Fitted(roomWidth, roomHeight));
    }
}
