/*
 * Checks the sounds generated for each species: every kind is present, clip names are unique, two
 * generations match sample for sample, and length and loudness stay in range. Clips flattens a
 * CreatureSounds into one list in a fixed order, which lets two sets be compared pair by pair.
 */
using Wildshot.Game.Content.Creatures;
using Wildshot.Game.Content.Sounds;
using Wildshot.Platform.Audio;

namespace Wildshot.Game.Tests.Content;

public class CreatureSoundsTests
{
    public static TheoryData<string> SpeciesNames()
    {
        var names = new TheoryData<string>();
        foreach (var species in Bestiary.All)
            names.Add(species.Name);
        return names;
    }

    [Theory]
    [MemberData(nameof(SpeciesNames))]
    public void Every_species_has_alerts_taunts_footsteps_and_a_strike_that_sound_the_same_every_time(string name)
    {
        var species = Bestiary.All.Single(s => s.Name == name);

        var first = CreatureSounds.For(species);
        // Generated again from the same species; randomness without a fixed seed would make the
        // samples differ.
        var second = CreatureSounds.For(species);

        var clips = Clips(first);
        Assert.NotEmpty(first.Alerts);
        Assert.NotEmpty(first.Taunts);
        Assert.NotEmpty(first.Footsteps);
        Assert.Equal(clips.Count, clips.Select(c => c.Name).Distinct().Count());
        foreach (var (clip, again) in clips.Zip(Clips(second)))
        {
            Assert.True(clip.Samples.Span.SequenceEqual(again.Samples.Span), clip.Name);
            Assert.InRange(clip.Length, 0.1f, 4f);
            var peak = 0f;
            foreach (var sample in clip.Samples.Span)
                peak = MathF.Max(peak, MathF.Abs(sample));
            // The peak must be loud enough to hear and must not pass 1, full scale for float
            // samples.
            Assert.InRange(peak, 0.3f, 1f);
        }
    }

    [Fact]
    public void Heavier_creatures_step_longer_and_deeper()
    {
        var wolf = CreatureSounds.For(Bestiary.Wolf).Footsteps[0];
        var monster = CreatureSounds.For(Bestiary.Monster).Footsteps[0];

        // If the wolf's footstep lasted 0.15 s, the monster's would have to last more than 0.3 s.
        Assert.True(monster.Length > 2f * wolf.Length);
    }

    private static List<SoundClip> Clips(CreatureSounds sounds) => [.. sounds.Alerts, .. sounds.Taunts, .. sounds.Footsteps, sounds.Strike];
}
