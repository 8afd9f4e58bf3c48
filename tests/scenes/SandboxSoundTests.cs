/*
 * Plays the sandbox level through its own solution and takes a buffer of sound from the mixer
 * after each tick. Frames with a sounding pin are measured by RMS and the frames from a target's
 * lighting onwards by peak, so each has its own threshold.
 */
using Kelvane.Platform;
using static Kelvane.Tests.Audio.Signal;

namespace Kelvane.Tests.Scenes;

/// <summary>The sandbox played by its solution, with the mixer rendered each frame as the sound card would.</summary>
public sealed class SandboxSoundTests : EngineTest
{
    [Fact]
    public void Playing_the_solution_is_heard_while_a_pin_hums_and_when_a_target_lights()
    {
        var level = ShippedLevel(SceneRegistry.Sandbox);
        EffectClips.Default.MakeNow();
        StartLevel(level);
        var player = new Autoplayer(level.Solution, new TouchPlayerControls(Runtime), Runtime);
        var pins = Runtime.FindAll<BridgePin>();
        var targets = Runtime.FindAll<Target>();
        var frame = new float[SampleRate / 60];
        var humming = new List<float>();
        var lighting = new List<float>();
        var lit = 0;
        var afterLighting = 0;

        // Ends once all targets are lit or after 7200 passes, so a solution that stalls fails on
        // the count below instead of looping for ever.
        for (var i = 0; i < 60 * 120 && lit < targets.Count; i++)
        {
            player.Drive(Frame);
            Runtime.Tick(Frame);
            AudioMixer.Current.Render(frame);
            if (pins.Any(p => p._audioSource!.IsPlaying)) humming.Add(Rms(frame));
            var now = targets.Count(t => t.IsOnState());
            // Keeps six frames, this one included; another target lighting meanwhile starts the
            // six again.
            if (now > lit) afterLighting = 6;
            lit = now;
            if (afterLighting-- > 0) lighting.Add(Peak(frame));
        }

        Assert.Equal(targets.Count, lit);
        Assert.NotEmpty(humming);
        // Soft, as a hum sits under the music, but there in every frame.
        Assert.All(humming, rms => Assert.True(rms > 0.002f, $"a humming frame at RMS {rms}"));
        Assert.True(lighting.Max() > 0.1f, $"loudest frame while a target lit: {lighting.Max()}");
    }
}
