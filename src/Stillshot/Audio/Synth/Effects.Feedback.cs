namespace Stillshot.Audio;

internal static partial class Effects
{
    /// <summary>Two low thumps of a heart (lub-dub) in a second, seamless as a loop.</summary>
    public static Engine.AudioClip Heartbeat()
    {
        var b = Buffer(1f);
        Blip(b, 0.02f, 0.22f, 62f, 44f, 1f, 0.05f);
        Blip(b, 0.26f, 0.2f, 54f, 40f, 0.7f, 0.045f);
        return Done(b, "Heartbeat", 0.7f);
    }

    /// <summary>A quick breath drawn in through the nose: noise rising in pitch and swelling.</summary>
    public static Engine.AudioClip BreathIn()
    {
        var b = Buffer(0.6f);
        Hiss(b, 0f, 0.55f, 700f, 1600f, 0.8f, 0.7f, 0.3f, 0.12f, 91);
        return Done(b, "Breath In", 0.35f);
    }

    /// <summary>A long breath let out: noise falling in pitch and fading.</summary>
    public static Engine.AudioClip BreathOut()
    {
        var b = Buffer(0.9f);
        Hiss(b, 0f, 0.85f, 1300f, 500f, 0.7f, 0.8f, 0.05f, 0.3f, 92);
        return Done(b, "Breath Out", 0.4f);
    }

    /// <summary>The hit marker's tick: a bright one for a hit, lower and fuller for a kill, a ringing double for a head shot.</summary>
    public static Engine.AudioClip HitTick(int kind)
    {
        var b = Buffer(0.3f);
        switch (kind)
        {
            case 0:
                Tick(b, 0f, 1.3f, 1f, 101);
                break;
            case 1:
                Tick(b, 0f, 0.9f, 1f, 102);
                Blip(b, 0f, 0.18f, 520f, 480f, 0.5f, 0.05f);
                break;
            default:
                Tick(b, 0f, 1.5f, 1f, 103);
                Blip(b, 0f, 0.25f, 1320f, 1320f, 0.45f, 0.07f);
                Tick(b, 0.07f, 1.8f, 0.8f, 104);
                Blip(b, 0.07f, 0.22f, 1760f, 1760f, 0.35f, 0.06f);
                break;
        }
        return Done(b, kind == 0 ? "Hit Tick" : kind == 1 ? "Kill Tick" : "Head Tick", 0.5f);
    }
}
