/*
 * Checks the ControlHelp controller against commands worked out by hand. Its output depends on the
 * time between updates, so the constructor resets the game clock and the tests advance it
 * themselves. Run feeds a series of errors with a fixed step between them, and other tests read
 * the stored state directly.
 */
namespace Tessfold.Tests;

public class ControlHelpTests
{
    public ControlHelpTests() => GameClock.Reset();

    private static float[] Run(ControlHelp pid, float[] errors, float step)
    {
        var commands = new float[errors.Length];
        for (int i = 0; i < errors.Length; i++)
        {
            // The first error is given at the current time, as the first sample has no interval
            // before it.
            if (i > 0)
            {
                GameClock.Advance(step);
            }
            commands[i] = pid.UpdateControlCommand(errors[i]);
        }
        return commands;
    }

    [Fact]
    public void FirstUpdateIsProportionalAndSameFrameUpdateCommandsZero()
    {
        var pid = new ControlHelp(2f, 0f, 0f);
        Assert.Equal(6f, pid.UpdateControlCommand(3f));
        // No time has passed since the last update, so the command is 0. PrevU still holds the
        // error 3, not the command 6.
        Assert.Equal(0f, pid.UpdateControlCommand(3f));
        Assert.Equal(3f, pid.PrevU);
    }

    /// <summary>
    /// In the last row all gains are 1 and the step is 0.5. The first command is the error, 2. The
    /// second is 2 + 2 × 0.5 = 3. The third is 4, plus an integral of 1 + 2 = 3, plus a slope of 2
    /// / 0.5 = 4, which makes 11.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, new[] { 1f, 1f, 1f, 1f }, 0.5f, new[] { 0f, 0.5f, 1f, 1.5f })]
    [InlineData(0f, 0f, 1f, new[] { 0f, 1f }, 1f, new[] { 0f, 1f })]
    [InlineData(0f, 0f, 2f, new[] { 1f, 3f, 3f }, 0.5f, new[] { 0f, 8f, 0f })]
    [InlineData(1f, 1f, 1f, new[] { 2f, 2f, 4f }, 0.5f, new[] { 2f, 3f, 11f })]
    public void CommandSequences(float p, float i, float d, float[] errors, float step, float[] expected)
    {
        float[] commands = Run(new ControlHelp(p, i, d), errors, step);
        for (int k = 0; k < expected.Length; k++)
        {
            Assert.Equal(expected[k], commands[k], 5);
        }
    }

    [Fact]
    public void AngleModeWrapsTheErrorInEveryTerm()
    {
        var pid = new ControlHelp(1f, 1f, 1f, true);
        // An error of 3π/2 is the same angle as −π/2, the shorter way round.
        Assert.Equal(-MathF.PI / 2, pid.UpdateControlCommand(3 * MathF.PI / 2), 5);
        GameClock.Advance(1f);
        // P: −π/2, I: −π/2 × 1 s, D: no change of the wrapped error.
        Assert.Equal(-MathF.PI, pid.UpdateControlCommand(3 * MathF.PI / 2), 5);
        Assert.Equal(-MathF.PI / 2, pid.IState, 5);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AngleModeWrapsTheDerivativeAcrossPi(bool isAngles)
    {
        var pid = new ControlHelp(0f, 0f, 1f, isAngles);
        pid.UpdateControlCommand(3.1f);
        GameClock.Advance(0.5f);
        // From 3.1 to −3.1 the plain difference is −6.2, or −12.4 per second. Wrapped, it is 2π −
        // 6.2, about 0.083, or 0.17 per second.
        float expected = isAngles ? (float)(2 * Math.PI - 6.2) / 0.5f : -12.4f;
        Assert.Equal(expected, pid.UpdateControlCommand(-3.1f), 4);
    }

    [Fact]
    public void ResetClearsStateAndSetParametersKeepsIt()
    {
        var pid = new ControlHelp(0f, 1f, 0f);
        Run(pid, [1f, 1f, 1f], 0.5f);
        Assert.Equal(1f, pid.IState);

        pid.SetParameters(0f, 2f, 0f);
        GameClock.Advance(0.5f);
        // IState holds the integral before the gain: it grows from 1 to 1.5 and the new gain of 2
        // makes 3.
        Assert.Equal(3f, pid.UpdateControlCommand(1f), 5);

        pid.UVel = 4f;
        GameClock.Advance(1f);
        pid.Reset();
        // Reset takes the current time as PrevTime: two steps of 0.5 in Run, another 0.5 and then
        // 1 make 2.5.
        Assert.Equal((0f, 0f, true, 0f, 2.5f), (pid.IState, pid.PrevU, pid.FirstSample, pid.UVel, pid.PrevTime));
        Assert.Equal(0f, pid.UpdateControlCommand(5f));

        pid.InitParameters();
        Assert.True(pid.FirstSample);
        pid.Start();
        Assert.True(pid.FirstSample);
    }
}
