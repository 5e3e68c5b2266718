using Pellmar.Game.Common;

/// <summary>Buttons of the play scene: back to the menu or the older level list, and the saves.</summary>
public class PlayOffUI : Behaviour
{
    public void BackToMainMenu()
    {
        PlayDataManager.instance?.GetLoadScene()?.Close(true);
        SoundSystem.ins?.play_music_back();
        SoundSystem.ins?.playMusic();
        GameplayConstants.preloadADIngoreReady();
    }

    public void BackToLevelSelect()
    {
        LoadingScene.loadingScreen?.loadLevelMode();
        SoundSystem.ins?.play_music_back();
        SoundSystem.ins?.playMusic();
    }

    public void saveGame() => GameStatic.saveGame();

    public void saveGameWithoutMap() => GameStatic.saveGameWithoutMap();
}
