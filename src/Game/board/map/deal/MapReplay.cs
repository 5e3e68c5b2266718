/// <summary>Dealing the board again: trying the level again, the next level, the older revive.</summary>
public partial class Map
{
    /// <summary>Clears every inner cell and its ice, drops the generators and deals again; a level that could not be
    /// read leaves the board empty and still.</summary>
    public void _replay()
    {
        deal.Redeal();
        isGameOver = false;
        warmUp.Restart();
        if (withoutLevel)
            levelNotRead();
    }

    /// <summary>Closes the scene's loading curtain without a scene change and runs <paramref name="behind"/> behind it.</summary>
    private void closeCurtain(Action behind)
    {
        if (panels != null)
            panels.CloseCurtain(behind);
        else
            behind();
    }

    /// <summary>Tries the level again behind the loading curtain.</summary>
    public void TryAgainLevel()
    {
        closeCurtain(() =>
        {
            objects.DestroyAll();
            logicLevel?.replay();
            _replay();
            SoundSystem.ins?.play_music_back();
            panels?.OpenCurtain();
        });
    }

    /// <summary>Deals the next level behind the loading curtain.</summary>
    public void nextLevel()
    {
        closeCurtain(() =>
        {
            objects.DestroyAll();
            logicLevel?.nextLevel();
            _replay();
            SoundSystem.ins?.playMusic();
            panels?.OpenCurtain();
            Pellmar.Game.Common.GameplayConstants.preloadADIngoreReady();
        });
    }

    /// <summary>The older revive: the level again at once.</summary>
    public void Replay()
    {
        SoundSystem.ins?.play_music_back();
        logicLevel?.replay();
        _replay();
    }
}
