/// <summary>
/// All game sound through two sources: one-shot effects (volume 1 with sound on, 0 off) and the
/// looping music, which plays the menu or the play-scene clip while music is on.
/// </summary>
public class SoundSystem : Behaviour
{
    static SoundSystem() => StaticState.Snapshot(typeof(SoundSystem));

    /// <summary>The instance in use; a later one takes over only once the previous one is gone.</summary>
    public static SoundSystem? ins;

    /// <summary>The older sound flag (the older sound icon).</summary>
    public static bool isPlaySound = true;

    /// <summary>Where clips a scene leaves unset are loaded from, by field name.</summary>
    public const string ClipFolder = "Sounds/";

    /// <summary>
    /// Awake fills both sources, keeping one that is already set; the methods below use them
    /// without a null check, so Awake must run first.
    /// </summary>
    public AudioSource audioSouceSound;
    public AudioSource audioSouceMusic;

    /// <summary>
    /// A clip still null after LoadMissingClips is allowed: PlayEffect skips it, so a missing
    /// effect is silence and not an error.
    /// </summary>
    public AudioClip? eat, select, deSelect, sound_gameover, sound_gamewin, sound_button_click, sound_shuffle,
        sound_cant_move, sound_ice_break, sound_fall_down, music_back, music_gameBack, time_tick;
    public AudioClip[] sound_eat_list = System.Array.Empty<AudioClip>();
    public AudioClip? getStar1, getStar2, getStar3, loseStar, Combo, buttonClickClip, AccomplishCliip, WindowClip,
        Bomb, ComboEnd, LuckPlate, Buy, Accelerate, OpenGiftBox;

    public int indexSoundEat;

    public override void Awake()
    {
        // Only the reference is conditional: an instance that finds another one in place still
        // runs the rest of Awake on its own sources.
        if (!ins) ins = this;
        audioSouceSound ??= gameObject.AddComponent<AudioSource>();
        audioSouceMusic ??= gameObject.AddComponent<AudioSource>();
        // Must come before playMusic, which takes its clip from music_back or music_gameBack.
        LoadMissingClips();
        playMusic();
        // The flag stays on the source when its clip is swapped, so the clock tick loops as well
        // as the music.
        audioSouceMusic.loop = true;
        // Without a player record the effects start audible, at volume 1.
        ChangeSound(Record?.soundOn ?? true);
    }

    public override void OnDestroy()
    {
        // Clears the reference only when it is this instance's own, so destroying a second
        // instance leaves the one in use reachable.
        if (ins == this) ins = null;
    }

    /// <summary>
    /// Looked up on each use, so a switch changed in the settings counts at the next call; null
    /// while there is no manager, which callers read as "on".
    /// </summary>
    static Data.PlayerData? Record => PlayDataManager.instance ? PlayDataManager.instance.PlayerData : null;

    /// <summary>
    /// Fills only the fields that are still null, so a clip assigned earlier wins. The field name
    /// is also the resource name: eat loads "Sounds/eat", and renaming a field, odd spelling
    /// included, changes the path it loads from.
    /// </summary>
    void LoadMissingClips()
    {
        eat ??= Clip(nameof(eat));
        select ??= Clip(nameof(select));
        deSelect ??= Clip(nameof(deSelect));
        sound_gameover ??= Clip(nameof(sound_gameover));
        sound_gamewin ??= Clip(nameof(sound_gamewin));
        sound_button_click ??= Clip(nameof(sound_button_click));
        sound_shuffle ??= Clip(nameof(sound_shuffle));
        sound_cant_move ??= Clip(nameof(sound_cant_move));
        sound_ice_break ??= Clip(nameof(sound_ice_break));
        sound_fall_down ??= Clip(nameof(sound_fall_down));
        music_back ??= Clip(nameof(music_back));
        music_gameBack ??= Clip(nameof(music_gameBack));
        time_tick ??= Clip(nameof(time_tick));
        getStar1 ??= Clip(nameof(getStar1));
        getStar2 ??= Clip(nameof(getStar2));
        getStar3 ??= Clip(nameof(getStar3));
        loseStar ??= Clip(nameof(loseStar));
        Combo ??= Clip(nameof(Combo));
        buttonClickClip ??= Clip(nameof(buttonClickClip));
        AccomplishCliip ??= Clip(nameof(AccomplishCliip));
        WindowClip ??= Clip(nameof(WindowClip));
        Bomb ??= Clip(nameof(Bomb));
        ComboEnd ??= Clip(nameof(ComboEnd));
        LuckPlate ??= Clip(nameof(LuckPlate));
        Buy ??= Clip(nameof(Buy));
        Accelerate ??= Clip(nameof(Accelerate));
        OpenGiftBox ??= Clip(nameof(OpenGiftBox));
    }

    static AudioClip? Clip(string name) => Resources.Load<AudioClip>(ClipFolder + name);

    /// <summary>
    /// Does not look at the sound switch: with sound off the clip is still started, but on a source
    /// whose volume ChangeSound has set to 0.
    /// </summary>
    void PlayEffect(AudioClip? clip)
    {
        if (clip != null) audioSouceSound.PlayOneShot(clip);
    }

    public void playEat() => PlayEffect(eat);
    public void playSelect() => PlayEffect(select);
    public void playDeSelect() => PlayEffect(deSelect);
    public void play_sound_shuffle() => PlayEffect(sound_shuffle);
    public void play_sound_cant_move() => PlayEffect(sound_cant_move);
    public void play_sound_ice_break() => PlayEffect(sound_ice_break);
    public void play_sound_fall_down() => PlayEffect(sound_fall_down);
    public void playSoundGameOver() => PlayEffect(sound_gameover);
    public void playSoundGameWin() => PlayEffect(sound_gamewin);
    public void playButtonClick() => PlayEffect(sound_button_click);
    /// <summary>
    /// Plays buttonClickClip, a different clip from the sound_button_click of playButtonClick;
    /// ButtonClickSound uses this one.
    /// </summary>
    public void ButtonCLick() => PlayEffect(buttonClickClip);
    public void playStar1() => PlayEffect(getStar1);
    public void playStar2() => PlayEffect(getStar2);
    public void playStar3() => PlayEffect(getStar3);
    public void playLoseStar() => PlayEffect(loseStar);
    public void playCombo() => PlayEffect(Combo);
    public void PlayComboEnd() => PlayEffect(ComboEnd);
    public void PlayAccomplish() => PlayEffect(AccomplishCliip);
    public void PlayWindow() => PlayEffect(WindowClip);
    public void PlayBomb() => PlayEffect(Bomb);
    public void PlayLuckPlate() => PlayEffect(LuckPlate);
    public void PlayBuy() => PlayEffect(Buy);
    public void PlayAccelerate() => PlayEffect(Accelerate);
    public void PlayOpenBox() => PlayEffect(OpenGiftBox);

    // Hooks of the older game modes; they play nothing.
    public void play_music_back() { }
    public void playOnlineEat() { }
    public void play_sound_online_win() { }
    public void play_online_start() { }
    public void play_sound_rank_up() { }
    public void play_sound_ice_add() { }

    /// <summary>Restarts the scene's music from the beginning while music is on; leaves it stopped otherwise.</summary>
    public void playMusic()
    {
        audioSouceMusic.Stop();
        // The active scene decides at the moment of the call, so a scene change needs another call
        // to switch clips. The clip is set even while music is off.
        audioSouceMusic.clip = SceneManager.GetActiveScene().name == StringUtils.scene_play_off ? music_gameBack : music_back;
        if (Record?.musicOn ?? true) audioSouceMusic.Play();
    }

    /// <summary>True: the clock tick replaces the music (the level's last minute); false: the scene's music again.</summary>
    public void play_time_over_in_1_min(bool play)
    {
        if (play)
        {
            // The tick takes over the music source, so music and tick cannot sound together; this
            // branch does not consult musicOn.
            audioSouceMusic.Stop();
            audioSouceMusic.clip = time_tick;
            audioSouceMusic.Play();
        }
        else
        {
            audioSouceMusic.clip = null;
            audioSouceMusic.Stop();
            // Picks the scene's clip again and starts it only if the record allows music, so the
            // music begins anew and does not resume where the tick cut in.
            playMusic();
        }
    }

    public void play_music_war() => RestartMusic();

    public void play_music_off() => RestartMusic();

    /// <summary>
    /// Starts the clip already on the music source from its beginning, without choosing one by
    /// scene or asking musicOn as playMusic does.
    /// </summary>
    void RestartMusic()
    {
        audioSouceMusic.Stop();
        audioSouceMusic.Play();
    }

    public void old_play_music_back()
    {
        Log.Error("改变音乐");
        audioSouceMusic.Stop();
    }

    /// <summary>
    /// Holds effects and music at their current position until play lets them go on.
    /// </summary>
    public void pause()
    {
        audioSouceSound.Pause();
        audioSouceMusic.Pause();
    }

    /// <summary>
    /// Counterpart of pause: it continues held playback and picks no clip; to start the scene's
    /// music, call playMusic.
    /// </summary>
    public void play()
    {
        audioSouceSound.UnPause();
        audioSouceMusic.UnPause();
    }

    /// <summary>
    /// Ends both sources without keeping a position, so music returns only through a method that
    /// starts it, such as playMusic.
    /// </summary>
    public void stop()
    {
        audioSouceSound.Stop();
        audioSouceMusic.Stop();
    }

    /// <summary>Effect volume 1 when sound may play, else 0.</summary>
    public void ChangeSound(bool canPlay) => audioSouceSound.volume = canPlay ? 1f : 0f;

    /// <summary>
    /// Sets the older flag, passes it to Save and applies it at once: turn(false) leaves the effect
    /// volume at 0.
    /// </summary>
    public void turn(bool isOn)
    {
        isPlaySound = isOn;
        Save.turnSound(isOn);
        ChangeSound(isPlaySound);
    }

    /// <summary>
    /// Flips the flag alone and leaves the volume as it is; SoundUI calls this and then refreshes
    /// its icon, so true becomes false and the "off" object appears.
    /// </summary>
    public void onClick() => isPlaySound = !isPlaySound;
}
