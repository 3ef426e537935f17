/*
 * Builds two eight-bar loops from note tables and returns each as a finished SoundBuffer. Both
 * methods work the same way: a Score is made from a tempo and a bar count, instruments and drum
 * patterns are written into its parts at positions counted in beats, and Finish turns those parts
 * into the buffer with a level for each part, an echo and a peak. Beats run from 0 at the start of
 * the loop to 32 at its end, so bar n starts at beat 4n. Finish comes last because its result is
 * what the caller gets.
 */
namespace Stillshot.Audio;

/// <summary>The two music loops, written out note by note.</summary>
internal static class Themes
{
    /// <summary>
    /// The menu: 90 beats a minute, eight bars in A minor (Am F C G Am F G E), a pad, a walking bass, a
    /// soft beat and a bell melody with an echo, about 21 seconds round.
    /// </summary>
    public static SoundBuffer Menu()
    {
        var s = new Score(90, 8);
        // Chords and roots are both indexed by bar, so each needs eight entries. The inversions
        // keep all chord notes between 55 and 65, so the voices move in small steps from bar to
        // bar.
        int[][] chords =
        [
            [57, 60, 64], [57, 60, 65], [55, 60, 64], [55, 59, 62],
            [57, 60, 64], [57, 60, 65], [55, 59, 62], [56, 59, 64],
        ];
        int[] roots = [45, 41, 48, 43, 45, 41, 43, 40];
        for (int bar = 0; bar < 8; bar++)
        {
            float pan = -0.35f;
            foreach (int note in chords[bar])
            {
                Instruments.Pad(s.Harmony, s.At(bar * 4), s.Seconds(3.9f), note, 0.16f, pan, 1400f);
                // Three notes to a chord spread the pad over -0.35, 0 and 0.35; a fourth would
                // land at 0.7.
                pan += 0.35f;
            }
            int r = roots[bar];
            float b0 = bar * 4;
            Instruments.Bass(s.Harmony, s.At(b0), s.Seconds(1.4f), r, 0.5f, 0.35f);
            Instruments.Bass(s.Harmony, s.At(b0 + 1.5f), s.Seconds(0.45f), r, 0.38f, 0.35f);
            Instruments.Bass(s.Harmony, s.At(b0 + 2f), s.Seconds(0.9f), r + 7, 0.42f, 0.35f);
            Instruments.Bass(s.Harmony, s.At(b0 + 3f), s.Seconds(0.45f), r + 12, 0.32f, 0.35f);
            // The last bar plays 40 + 8 = 48 instead of 50, nearer to the 45 on which the loop
            // starts again.
            Instruments.Bass(s.Harmony, s.At(b0 + 3.5f), s.Seconds(0.45f), r + 10 - (bar == 7 ? 2 : 0), 0.32f, 0.35f);
        }
        // The bar ranges exclude their end: 0 to 4, 4 to 7 and 7 to 8 cover the eight bars once.
        s.Drums("K.....h.S...K.h.", 0.55f, 0, 4);
        s.Drums("K.h...h.S..hK.hh", 0.55f, 4, 7);
        s.Drums("K.h...h.S..hKSss", 0.55f, 7, 8);
        (float Beat, float Length, int Note)[] melody =
        [
            (0, 1, 76), (1, 0.5f, 72), (1.5f, 0.5f, 74), (2, 1.5f, 76), (3.5f, 0.5f, 69),
            (4, 1, 72), (5, 1, 69), (6, 0.5f, 65), (6.5f, 0.5f, 69), (7, 1, 72),
            (8, 1.5f, 79), (9.5f, 0.5f, 76), (10, 1, 74), (11, 1, 72),
            (12, 2, 74), (14, 1, 71), (15, 1, 67),
            (16, 0.5f, 76), (16.5f, 1.5f, 81), (18, 1, 79), (19, 1, 76),
            (20, 1, 77), (21, 0.5f, 76), (21.5f, 0.5f, 72), (22, 2, 69),
            (24, 1, 71), (25, 1, 74), (26, 1.5f, 79), (27.5f, 0.5f, 77),
            (28, 1.5f, 76), (29.5f, 0.5f, 74), (30, 1, 71), (31, 1, 68),
        ];
        foreach (var (beat, length, note) in melody)
            Instruments.Bell(s.Melody, s.At(beat), s.Seconds(length), note, 0.42f, 0.1f);
        return s.Finish(rhythm: 0.8f, harmony: 1f, melody: 1f, echoBeats: 0.75f, echoFeedback: 0.35f, echoWet: 0.35f, peak: 0.75f);
    }

    /// <summary>
    /// The mission: 120 beats a minute, eight bars in D minor (Dm Dm B♭ C Dm Dm Gm A), a driving bass in
    /// eighths, a plucked arpeggio, a rock beat with a tom fill and a lead that comes in halfway, 16 seconds round.
    /// </summary>
    public static SoundBuffer Mission()
    {
        var s = new Score(120, 8);
        int[][] chords =
        [
            [50, 53, 57], [50, 53, 57], [50, 53, 58], [52, 55, 60],
            [50, 53, 57], [50, 53, 57], [50, 55, 58], [49, 52, 57],
        ];
        int[] roots = [38, 38, 34, 36, 38, 38, 43, 33];
        for (int bar = 0; bar < 8; bar++)
        {
            float pan = -0.4f;
            foreach (int note in chords[bar])
            {
                Instruments.Pad(s.Harmony, s.At(bar * 4), s.Seconds(3.95f), note, 0.12f, pan, 900f);
                pan += 0.4f;
            }
            int r = roots[bar];
            for (int e = 0; e < 8; e++)
            {
                // With root 38 the eight notes are 38 38 38 45 38 38 38 50: a fifth on the fourth
                // and an octave on the last.
                int note = e == 7 ? r + 12 : e == 3 ? r + 7 : r;
                Instruments.Bass(s.Harmony, s.At(bar * 4 + e * 0.5f), s.Seconds(0.4f), note, e % 2 == 0 ? 0.5f : 0.4f, 0.6f);
            }
            int[] c = chords[bar];
            int[] arp = [c[0] + 12, c[1] + 12, c[2] + 12, c[1] + 12, c[0] + 24, c[2] + 12, c[1] + 12, c[2] + 12];
            // The extra quarter beat puts each pluck midway between two bass notes, on alternating
            // sides.
            for (int e = 0; e < 8; e++)
                Instruments.Pluck(s.Harmony, s.At(bar * 4 + e * 0.5f + 0.25f), arp[e], 0.13f, e % 2 == 0 ? 0.45f : -0.45f);
        }
        s.Drums("K.H.S.H.K.KHS.H.", 0.6f, 0, 3);
        s.Drums("K.H.S.H.K.KHS.HO", 0.6f, 3, 4);
        s.Drums("K.H.S.H.K.KHS.H.", 0.6f, 4, 7);
        // The pattern goes silent after beat 30, leaving room for the toms.
        s.Drums("K.H.S.H.K.......", 0.6f, 7, 8);
        float[] fill = [62, 62, 57, 57, 53, 53, 50, 50];
        // Eight toms a quarter beat apart run from beat 30 to 31.75, with pan moving from 0.4 to
        // -0.3; changing the number of entries moves the end away from the closing snare.
        for (int i = 0; i < fill.Length; i++)
            Instruments.Tom(s.Rhythm, s.At(30 + i * 0.25f), fill[i], 0.5f, 0.4f - i * 0.1f, (uint)(i + 7));
        Instruments.Snare(s.Rhythm, s.At(31.75f), 0.3f, 99);
        (float Beat, float Length, int Note)[] melody =
        [
            (16, 1.5f, 81), (17.5f, 0.5f, 79), (18, 1, 77), (19, 1, 81),
            (20, 2, 86), (22, 1, 84), (23, 1, 81),
            (24, 1.5f, 82), (25.5f, 0.5f, 81), (26, 1, 79), (27, 1, 74),
            (28, 1, 76), (29, 1, 73), (30, 1, 76), (31, 1, 69),
        ];
        // Holding 95% of the written length separates the notes: one beat lasts 0.475 s of its 0.5
        // s.
        foreach (var (beat, length, note) in melody)
            Instruments.Lead(s.Melody, s.At(beat), s.Seconds(length * 0.95f), note, 0.3f, -0.1f, 2600f);
        return s.Finish(rhythm: 0.9f, harmony: 1f, melody: 1f, echoBeats: 0.75f, echoFeedback: 0.3f, echoWet: 0.3f, peak: 0.75f);
    }
}
