/// <summary>A panel's pause of the board: the sound, the board and its level clock stop when the panel opens, and are
/// given back when it goes. The board returns to the state it had (<see cref="Map.backToPlay"/>); the clock runs on
/// only when it ran before and the board is back in play, so a level that ended before or under the panel stays
/// ended.</summary>
public sealed class BoardPause
{
    private Map.MapState before = Map.MapState.playing;
    private bool clockRan = true;
    private bool paused;

    /// <summary>Pauses the sound, the board and the clock; a second call keeps what the first one found.</summary>
    public void Pause(Map? board, TimeBar? clock)
    {
        SoundSystem.ins?.pause();
        if (!paused)
        {
            before = board?.mapState ?? Map.MapState.playing;
            clockRan = clock?.isRun ?? false;
            paused = true;
        }
        board?.changeState(Map.MapState.pause);
        clock?.pause();
    }

    /// <summary>Gives the board, the clock and the sound back; without a pause first, the board to play.</summary>
    public void Resume(Map? board, TimeBar? clock)
    {
        bool inPlay = board?.backToPlay(Map.MapState.pause, paused ? before : Map.MapState.playing) ?? true;
        if (inPlay && (!paused || clockRan))
            clock?.continueRun();
        SoundSystem.ins?.play();
        paused = false;
    }
}
