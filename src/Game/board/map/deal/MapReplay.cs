/// <summary>Dealing the board again: trying the level again, the next level, the older revive.</summary>
public partial class Map
{
    /// <summary>Clears every inner cell and its ice, drops the generators and deals again.</summary>
    public void _replay()
    {
        // The ice of the last attempt goes without points: the list is emptied before the ice is taken off.
        list_block_frozen = new List<Vec2>();
        for (int r = 1; r <= row - 2; r++)
            for (int c = 1; c <= col - 2; c++)
                RemoveMokri(new Vec2(r, c));
        for (int r = 1; r <= row - 2; r++)
            for (int c = 1; c <= col - 2; c++)
                removeFrozen(r, c, false);
        clearFrozenPut();
        destroyAutoGens();
        _randomMap();
        isGameOver = false;
        // The new deal's first pair finds its effects ready again (trying again and the next level destroy them).
        prepareStep = 0;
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
            destroyBoardChildren();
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
            destroyBoardChildren();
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

    private void destroyBoardChildren()
    {
        for (int i = transform.childCount - 1; i >= 0; i--)
        {
            var child = transform.GetChild(i).gameObject;
            // Renamed so that the ice look-ups of the new deal do not find it before it is gone.
            child.name = "destroyed";
            Destroy(child);
        }
    }

    /// <summary>Empties the cells chosen for auto-generated ice.</summary>
    partial void clearFrozenPut();
}
