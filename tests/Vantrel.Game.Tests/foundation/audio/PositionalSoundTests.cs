/*
 * Checks how game elements get their sound sources and how those follow the manager's SoundMute.
 * Elements are set up either directly through AudioManager.SetAudioComponent or through
 * CatAudioSourceHelper, which puts an object of its own between the element and the source. The
 * manager is created first in each test, since it holds the mute state and the listeners.
 * MuteListenerCount shows who is registered: a source joins when it is set up, leaves when its
 * object is switched off or destroyed, and joins again when switched on.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;

namespace Moravane.Vantrel.Tests.Foundation.Audio;

[Collection("game")]
public sealed class PositionalSoundTests : AudioTestBase
{
    [Fact]
    public void AnElementWithoutASourceGetsAPositionalChildSource()
    {
        var manager = CreateManager();
        // Muting beforehand shows that a new source takes the current mute during set-up and does
        // not wait for the next change.
        Host.Step("sound is muted before the element appears", () => manager.SoundMute = true);
        Host.Step("a platform sets up its sound", () =>
        {
            var platform = new GameObject("platform");
            // The platform has no AudioSource of its own, so one is made on a child object, 10
            // units away along negative z. A null listener is allowed, and looping does not start
            // playback: the source stays idle until it is played.
            var source = AudioManager.SetAudioComponent(AudioFile.Platform, platform.Transform, null, loop: true);

            Assert.NotNull(source);
            Assert.Equal("audio_source", source.GameObject.Name);
            Assert.Same(platform.Transform, source.Transform.Parent);
            Assert.Equal(new Vector3(0f, 0f, -10f), source.Transform.LocalPosition);
            Assert.Equal("Platform", source.Clip?.Name);
            Assert.Equal(128, source.Priority);
            Assert.Equal(1f, source.SpatialBlend);
            Assert.Equal(10f, source.MaxDistance);
            Assert.True(source.Loop);
            Assert.True(source.Mute);
            Assert.False(source.IsPlaying);
        });
    }

    [Fact]
    public void AnElementsOwnSourceIsReusedAndAMissingSoundGivesNone()
    {
        CreateManager();
        Host.Step("set up", () =>
        {
            var press = new GameObject("press");
            var own = press.AddComponent<AudioSource>();
            // No listener is passed, yet the count rises to one, because the source itself has to
            // follow the mute.
            Assert.Same(own, AudioManager.SetAudioComponent(AudioFile.Press, press.Transform));
            Assert.Empty(press.Transform.Children);
            Assert.Equal(1, Manager.MuteListenerCount);

            var broken = new GameObject("broken");
            // A clip that cannot be found gives null, and nothing is left behind: no child object,
            // and no registration although a listener was passed.
            Assert.Null(AudioManager.SetAudioComponent("Audio/TRapSFX/NoSuchTrap", broken.Transform, () => { }));
            Assert.Empty(broken.Transform.Children);
            Assert.Equal(1, Manager.MuteListenerCount);
        });
    }

    [Fact]
    public void ListenersAreHeldOncePerSourceAndLetGoWhenTheSourceGoes()
    {
        var manager = CreateManager();
        var calls = 0;
        GameObject guard = null!;
        AudioSource source = null!;
        Host.Step("a saw guard with its own source sets up its sound twice with its listener", () =>
        {
            guard = new GameObject("guard");
            guard.AddComponent<AudioSource>();
            AudioManager.SetAudioComponent(AudioFile.Guard, guard.Transform, () => calls++, loop: true);
            // The second set-up on the same source replaces both the clip and the earlier
            // registration. If it added another one instead, the single mute change below would
            // raise calls to 2.
            source = AudioManager.SetAudioComponent(AudioFile.GuardSaw, guard.Transform, () => calls++, loop: true)!;
            Assert.Equal("GuardSaw", source.Clip?.Name);
            Assert.Equal(1, manager.MuteListenerCount);
        });
        Host.Step("one mute change reaches the listener once", () =>
        {
            manager.SoundMute = true;
            Assert.Equal(1, calls);
            Assert.True(source.Mute);
        });
        Host.Step("switched off (pooled), the element hears nothing", () =>
        {
            // Switching off removes the registration at once, without a frame in between. The
            // unmute that follows is therefore missed and calls stays at 1.
            guard.SetActive(false);
            Assert.Equal(0, manager.MuteListenerCount);
            manager.SoundMute = false;
            Assert.Equal(1, calls);
        });
        Host.Step("switched on again, it takes the current mute and listens again", () =>
        {
            guard.SetActive(true);
            // The source was muted when it was switched off, so it must have read the manager's
            // current state on its return. That catch-up does not call the listener: calls reaches
            // 2 only through the next mute change.
            Assert.False(source.Mute);
            Assert.Equal(1, manager.MuteListenerCount);
            manager.SoundMute = true;
            Assert.Equal(2, calls);
        });
        Host.Step("destroyed, it is let go", () => GameObject.Destroy(guard));
        // The destroyed object is let go once a frame has run, so the count is checked after it.
        Host.RunFrame();
        Host.Step("later changes do not reach it", () =>
        {
            Assert.Equal(0, manager.MuteListenerCount);
            manager.SoundMute = false;
            Assert.Equal(2, calls);
        });
    }

    [Fact]
    public void HelpersFollowTheMuteAndOneSwitchedOffLeavesTheOthersFollowing()
    {
        var manager = CreateManager();
        CatAudioSourceHelper cannon = null!, fire = null!;
        Host.Step("a cannon and a fire trap add their sounds", () =>
        {
            cannon = CatAudioSourceHelper.AddAudioSource(AudioFile.Gunshot, new GameObject("cannon").Transform, loop: false);
            fire = CatAudioSourceHelper.AddAudioSource(AudioFile.FireTrap, new GameObject("fire").Transform, loop: true);

            // The helper sits on a child at the element's origin and its source on a child of
            // that, giving cannon, cat_audio_source, audio_source.
            Assert.Equal("cat_audio_source", cannon.GameObject.Name);
            Assert.Equal(Vector3.Zero, cannon.Transform.LocalPosition);
            Assert.Equal("audio_source", cannon.Source!.GameObject.Name);
            Assert.Same(cannon.Transform, cannon.Source.Transform.Parent);
            Assert.True(fire.Source!.Loop);
            Assert.Equal(2, manager.MuteListenerCount);
        });
        Host.Step("the fire trap plays, and the sound is muted", () =>
        {
            // Only the fire trap plays, so the device's single play is known to be its voice.
            fire.Play();
            manager.SoundMute = true;
            Assert.True(cannon.Source!.Mute);
            Assert.True(fire.Source!.Mute);
        });
        // The device takes over the new mute when a frame runs.
        Host.RunFrame();
        Assert.Equal(0f, Device.VolumeOf(Device.Plays.Single().Voice));
        Host.Step("the cannon is switched off; the fire trap still follows", () =>
        {
            cannon.GameObject.SetActive(false);
            Assert.Equal(1, manager.MuteListenerCount);
            manager.SoundMute = false;
            Assert.False(fire.Source!.Mute);
            // A source that is switched off keeps the mute it had, here true, while the fire
            // trap's source follows the change.
            Assert.True(cannon.Source!.Mute);
        });
        Host.Step("the cannon's owner is destroyed", () => GameObject.Destroy(cannon.Transform.Parent!.GameObject));
        Host.RunFrame();
        // The cannon had already left when it was switched off. Destroying its owner must not
        // remove a second registration, so the fire trap's remains.
        Assert.Equal(1, manager.MuteListenerCount);
    }

    [Fact]
    public void AHelperWithoutASoundDoesNothing()
    {
        CreateManager();
        Host.Step("an element with a sound that is not shipped", () =>
        {
            // A helper is returned even when the clip is missing, so callers can use it without a
            // null check; its Source is null and its playback methods have no effect.
            var helper = CatAudioSourceHelper.AddAudioSource("Audio/TRapSFX/Nothing", new GameObject("x").Transform, loop: true);
            helper.Play();
            helper.PlayOneShot();
            helper.Pause();
            Assert.Null(helper.Source);
            Assert.Equal(0, Manager.MuteListenerCount);
        });
        // A play that was wrongly requested would have reached the device by the end of this
        // frame.
        Host.RunFrame();
        Assert.Empty(Device.Plays);
    }
}
