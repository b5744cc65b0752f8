/*
 * Checks that a source's output is multiplied by its group's level and by one duck shared across
 * the groups. The levels are static, so they outlive a single test, and making a HeadlessHost puts
 * them back to 1.
 */
using Pummox.Engine;
using static Pummox.Engine.Tests.Audio.AudioTestKit;

namespace Pummox.Engine.Tests.Audio;

[Collection("Engine")]
public class AudioGroupTests
{
    [Theory]
    [InlineData(1f, 1f, 1f, 0.5f)]
    [InlineData(0.5f, 1f, 1f, 0.4f)]
    [InlineData(1f, 0f, 1f, 0.2f)]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(1f, 1f, 0.25f, 0.125f)]
    public void Each_source_is_scaled_by_its_groups_level_and_the_shared_duck(float music, float effects, float duck, float expected)
    {
        using var host = new HeadlessHost();
        AudioSource tune = null!, bang = null!;
        host.LoadScene("t", _ =>
        {
            tune = Source(Constant(0.2f, 4000), s => s.Group = AudioGroup.Music, "tune");
            bang = Source(Constant(0.3f, 4000), s => s.Group = AudioGroup.Effects, "bang");
        });
        // The levels must be set after the host is made, because a new host resets them. With
        // music at 0.5 the sum is 0.2 x 0.5 + 0.3 = 0.4; a duck of 0.25 takes the full 0.5 to
        // 0.125.
        AudioGroups.SetVolume(AudioGroup.Music, music);
        AudioGroups.SetVolume(AudioGroup.Effects, effects);
        AudioGroups.Duck = duck;
        tune.Play();
        bang.Play();
        var output = Mix(MixerOf(host), 1000);
        Assert.Equal(expected, output[2 * 500], 4);
        Assert.Equal(expected, output[2 * 500 + 1], 4);
    }

    [Fact]
    public void Levels_are_kept_within_nought_and_one_and_a_new_run_starts_at_full_level()
    {
        AudioGroups.SetVolume(AudioGroup.Music, 3f);
        // A level that is not a number becomes 0, while the 3 above is cut to 1.
        AudioGroups.SetVolume(AudioGroup.Effects, float.NaN);
        Assert.Equal(1f, AudioGroups.GetVolume(AudioGroup.Music));
        Assert.Equal(0f, AudioGroups.GetVolume(AudioGroup.Effects));
        using var host = new HeadlessHost();
        // Effects stood at 0 just before the host was made, so its reading of 1 is what proves the
        // reset.
        Assert.Equal(1f, AudioGroups.Gain(AudioGroup.Music));
        Assert.Equal(1f, AudioGroups.Gain(AudioGroup.Effects));
    }
}
