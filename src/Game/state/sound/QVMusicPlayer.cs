/// <summary>Music-player facade of the older template; every call does nothing.</summary>
public static class QVMusicPlayer
{
    public static void ChangeMusicPath(string path) { }
    public static void PlayAudio(float volume) { }
    public static void StopAudio() { }
    public static void PauseAudio() { }
    public static void ResumeAudio() { }
    public static void SetVolume(float volue) { }
}
