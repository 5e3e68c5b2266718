/*
 * Checks SoundSystem and the buttons and switches tied to it, without real playback. Enter loads
 * one of the two scenes registered in the constructor, whose Build adds the player record and the
 * sound system, then steps a frame and hands back SoundSystem.ins. Tests act on these components
 * and read either the music source or the list of voices that RecordingAudio collected. Tests that
 * compare voices clear the list first, so that sounds started earlier do not count.
 */
using System.Collections.Generic;
using Engine;
using Engine.Audio;
using Engine.UI;
using Xunit;

public class SoundTests : StateTest
{
    readonly RecordingAudio output;

    public SoundTests()
    {
        // The base constructor has already run at this point, so the host exists before the
        // recorder and the scenes are set up.
        output = new RecordingAudio();
        SceneManager.Register("Main", () => Build());
        SceneManager.Register("GamePlay", () => Build());
    }

    public override void Dispose()
    {
        // The recorder is released first, while the base class's set-up is still in place.
        output.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Both scenes have the same content, so a difference in music can come only from the scene's
    /// name. The player record is added ahead of the sound system, whose music and volume follow
    /// its switches.
    /// </summary>
    static void Build()
    {
        new GameObject("PlayDataManager").AddComponent<PlayDataManager>();
        new GameObject("SoundSystem").AddComponent<SoundSystem>();
    }

    SoundSystem Enter(string scene)
    {
        host.LoadScene(scene);
        // One frame is stepped after the load, so tests look at the sound system after its first
        // frame and not in the middle of the scene change.
        host.Step();
        return SoundSystem.ins!;
    }

    [Fact]
    public void Every_clip_comes_from_the_built_in_sounds()
    {
        var sound = Enter("Main");
        foreach (var clip in new[] { sound.eat, sound.select, sound.deSelect, sound.sound_gameover, sound.sound_gamewin,
                     sound.sound_button_click, sound.sound_shuffle, sound.sound_cant_move, sound.sound_ice_break,
                     sound.sound_fall_down, sound.music_back, sound.music_gameBack, sound.time_tick, sound.getStar1,
                     sound.getStar2, sound.getStar3, sound.loseStar, sound.Combo, sound.buttonClickClip,
                     sound.AccomplishCliip, sound.WindowClip, sound.Bomb, sound.ComboEnd, sound.LuckPlate, sound.Buy,
                     sound.Accelerate, sound.OpenGiftBox })
            Assert.NotNull(clip);
    }

    /// <summary>
    /// The clock tick plays on the same source as the music and replaces its clip, so switching it
    /// off has to put back the clip of the current scene: music_back in Main, music_gameBack in
    /// GamePlay.
    /// </summary>
    [Theory]
    [InlineData("Main", "music_back")]
    [InlineData("GamePlay", "music_gameBack")]
    public void Each_scene_plays_its_own_music_and_comes_back_to_it_after_the_clock_tick(string scene, string music)
    {
        var sound = Enter(scene);
        Assert.Equal(music, sound.audioSouceMusic.clip!.name);
        Assert.True(sound.audioSouceMusic.isPlaying);
        Assert.True(sound.audioSouceMusic.loop);

        sound.play_time_over_in_1_min(true);
        Assert.Equal("time_tick", sound.audioSouceMusic.clip!.name);

        sound.play_time_over_in_1_min(false);
        Assert.Equal(music, sound.audioSouceMusic.clip!.name);
        Assert.True(sound.audioSouceMusic.isPlaying);
        // The scene's music starts over after the tick; it does not go on from where it was
        // interrupted.
        Assert.Equal(0f, sound.audioSouceMusic.time);
    }

    [Fact]
    public void The_music_switch_stops_the_music_at_once_and_restarts_it_from_the_beginning()
    {
        var sound = Enter("Main");
        var go = new GameObject("MusicSwitch");
        go.AddComponent<Image>();
        go.AddComponent<Button>();
        var musicSwitch = go.AddComponent<ButtonSwitchSprite>();
        musicSwitch._buttonSwitchType = ButtonSwitchSprite.ButtonSwitchType.Music;
        // Lets the music run for 30 frames, so that the time of 0 checked after the second click
        // means a restart and not a clip that had yet to advance.
        host.Step(30);

        musicSwitch.OnClick();
        Assert.False(sound.audioSouceMusic.isPlaying);
        // One click has to change three things together: the source, the flag in the player record
        // and the switch's own state.
        Assert.False(PlayDataManager.instance.PlayerData.musicOn);
        Assert.False(musicSwitch.sswich);

        musicSwitch.OnClick();
        Assert.True(sound.audioSouceMusic.isPlaying);
        Assert.Equal(0f, sound.audioSouceMusic.time);
        Assert.True(musicSwitch.sswich);
    }

    [Fact]
    public void With_sound_off_effects_still_start_but_at_volume_zero()
    {
        var sound = Enter("Main");
        var soundSwitch = new GameObject("SoundSwitch").AddComponent<ButtonSwitchSprite>();
        soundSwitch._buttonSwitchType = ButtonSwitchSprite.ButtonSwitchType.Sound;
        host.Step();

        soundSwitch.OnClick();
        output.voices.Clear();
        sound.PlayBuy();

        // The effect is still started, only at volume 0, so the voice appears in the list; the
        // music has its own switch and keeps playing.
        Assert.Equal(new[] { ("Buy", 0f, false) }, output.voices);
        Assert.True(sound.audioSouceMusic.isPlaying);
        // The flag is read through a newly added manager, so it must reach beyond the component on
        // which it was switched.
        Assert.False(NewManager().PlayerData.soundOn);

        soundSwitch.OnClick();
        output.voices.Clear();
        sound.PlayBuy();
        Assert.Equal(new[] { ("Buy", 1f, false) }, output.voices);
    }

    [Fact]
    public void Music_stays_off_in_the_next_scene_when_switched_off()
    {
        Enter("Main");
        PlayDataManager.instance.SetMusic(false);
        var sound = Enter("GamePlay");
        Assert.False(sound.audioSouceMusic.isPlaying);
        // The new scene's clip is assigned even though it does not play, so the source already
        // holds the right music.
        Assert.Equal("music_gameBack", sound.audioSouceMusic.clip!.name);
    }

    [Fact]
    public void A_second_sound_system_does_not_take_over_while_the_first_exists()
    {
        var first = Enter("Main");
        // Added while the first one is alive, so ins must keep pointing at the first.
        var second = new GameObject("Another").AddComponent<SoundSystem>();
        Assert.Same(first, SoundSystem.ins);

        var next = Enter("GamePlay");
        Assert.NotSame(first, next);
        Assert.Same(next, SoundSystem.ins);
        // An engine object converts to false once it is destroyed, so this checks that the extra
        // sound system is gone after the scene change.
        Assert.False(second);
    }

    [Fact]
    public void Click_sound_buttons_share_one_listener_and_play_the_click()
    {
        Enter("Main");
        var button = new GameObject("Button").AddComponent<Button>();
        button.gameObject.AddComponent<ButtonClickSound>();
        host.Step();
        output.voices.Clear();

        button.Press();

        // The list must match exactly, so a press that started the click twice would fail as well.
        Assert.Equal(new[] { ("buttonClickClip", 1f, false) }, output.voices);
    }

    [Fact]
    public void Pause_and_resume_both_sources()
    {
        var sound = Enter("Main");
        sound.pause();
        Assert.False(sound.audioSouceMusic.isPlaying);
        sound.play();
        Assert.True(sound.audioSouceMusic.isPlaying);
        sound.stop();
        Assert.False(sound.audioSouceMusic.isPlaying);
    }

    /// <summary>
    /// Two separate flags are at work: SetSound changes the player record, which drives the
    /// source's volume, while SoundUI shows and flips the static isPlaySound. With the record off
    /// and the older flag still on, the volume is 0 but the off mark stays hidden; the click then
    /// shows the mark and leaves the volume at 0.
    /// </summary>
    [Fact]
    public void The_older_sound_icon_follows_the_older_flag_and_the_volume_the_record()
    {
        var sound = Enter("Main");
        PlayDataManager.instance.SetSound(false);
        var go = new GameObject("SoundIcon");
        go.AddComponent<Button>();
        var icon = go.AddComponent<SoundUI>();
        icon.off = new GameObject("Off");
        host.Step();
        Assert.False(icon.off.activeSelf);
        Assert.Equal(0f, sound.audioSouceSound.volume);

        icon.OnClick();
        Assert.False(SoundSystem.isPlaySound);
        Assert.True(icon.off.activeSelf);
        Assert.Equal(0f, sound.audioSouceSound.volume);
    }

    /// <summary>
    /// The cases differ only in the object's name, so the name decides whether ButtonController
    /// hides the object.
    /// </summary>
    [Theory]
    [InlineData("FacebookButton", false)]
    [InlineData("InviteFacebookButton", false)]
    [InlineData("PlayButton", true)]
    public void Older_social_buttons_hide_themselves(string name, bool shown)
    {
        var go = new GameObject(name);
        go.AddComponent<Button>();
        go.AddComponent<ButtonController>();
        host.Step();
        Assert.Equal(shown, go.activeSelf);
    }
}
