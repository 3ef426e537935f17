using System.Numerics;

namespace Stillshot.Engine.Tests;

/// <summary>What the back end reads to draw the interface: the cut a mask puts on what lies inside it.</summary>
public sealed class InterfaceDrawingTests : UiFixture
{
    [Fact]
    public void WhatLiesInsideAMaskIsCutToTheMasksScreenRectAndTheMaskItselfIsNot()
    {
        var window = Widgets.Image(Canvas.Transform, "window", new Vector2(400f, 0f), new Vector2(100f, 100f));
        window.GameObject.AddComponent<Mask>();
        var inside = Widgets.Image(window.Transform, "inside", Vector2.Zero, new Vector2(100f, 400f));
        var beside = Widgets.Image(Canvas.Transform, "beside", new Vector2(-400f, 0f), new Vector2(100f, 400f));
        UILayout.Build(1280, 720);

        Assert.True(InterfaceDrawing.TryGetClip(inside, out var clip));
        Assert.Equal(Rect.MinMax(990f, 310f, 1090f, 410f), clip);
        Assert.False(InterfaceDrawing.TryGetClip(window, out _));
        Assert.False(InterfaceDrawing.TryGetClip(beside, out _));
    }
}
