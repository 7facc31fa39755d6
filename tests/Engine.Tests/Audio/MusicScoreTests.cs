/*
 * Checks the music score at two levels: the notes that Pads writes for a chord list, and the sound
 * of a finished calm loop. The second test renders the score and compares short-term levels at the
 * bar lines with the median level of the loop.
 */
using Lapwarden.Engine.Audio;

namespace Lapwarden.Engine.Tests.Audio;

public class MusicScoreTests
{
    [Fact]
    public void Pads_hold_a_tone_the_next_chord_keeps_and_close_every_tone_at_the_loops_end()
    {
        var score = new MusicScore(120, 3).Pads([[60, 64, 67], [60, 65, 69], [59, 62, 67]]);
        // Sorting by start and then by note makes the comparison independent of the order in which
        // Pads adds notes. Note 60 is in the first two chords and becomes one note of 8 beats; 67
        // skips the middle chord and is written twice.
        var spans = score.Notes.Select(n => (n.Note, n.StartBeat, n.Beats)).OrderBy(n => n.StartBeat).ThenBy(n => n.Note).ToList();
        Assert.Equal(
        [
            (60, 0f, 8f), (64, 0f, 4f), (67, 0f, 4f),
            (65, 4f, 4f), (69, 4f, 4f),
            (59, 8f, 4f), (62, 8f, 4f), (67, 8f, 4f),
        ], spans);
    }

    [Theory]
    [InlineData(84f, 0, 0)]
    [InlineData(100f, 2, 1)]
    public void The_music_keeps_its_level_across_bar_lines_and_its_end_runs_into_its_start(float bpm, int key, int variant)
    {
        var score = MusicScore.Calm(bpm, key, variant);
        Assert.True(score.Bars > 4);
        var music = score.ToClip("music").Samples;
        var bar = music.Length / score.Bars;
        var window = AudioClip.DefaultSampleRate / 20;
        // Mean power in decibels over 50 ms around a sample. The small constant keeps the
        // logarithm finite for silence.
        double Level(int centre)
        {
            double sum = 0;
            for (int i = centre - window / 2; i < centre + window / 2; i++)
            {
                // Wraps around the loop, so the level at bar 0 covers the last 25 ms and the first
                // 25 ms together.
                var s = music[(i + music.Length) % music.Length];
                sum += s * s;
            }
            return 10 * Math.Log10(sum / window + 1e-12);
        }
        var levels = Enumerable.Range(0, music.Length / window).Select(i => Level(i * window + window / 2)).OrderBy(l => l).ToList();
        var median = levels[levels.Count / 2];
        // At every bar line, including the loop's own seam, the music stays within 6 dB of its usual level.
        for (int b = 0; b < score.Bars; b++) Assert.True(Level(b * bar) > median - 6, $"bar {b} dips to {Level(b * bar) - median:0.0} dB");
    }
}
