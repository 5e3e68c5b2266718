namespace brelk.cashRedPacket
{
    /// <summary>
    /// The cash windows' sound player: one scene-surviving object whose idle sources are reused; muted while the
    /// game's sound is off (asked of the cash listener, or of the player record before the module started).
    /// </summary>
    public class RedPacketSoundManager
    {
        public const string ClipFolder = "Sounds/";
        public static readonly string getDiamondReward = "getReward";
        public static readonly string wheelItem = "redWheelitem";
        public static readonly string redComing = "redComing";
        public static readonly string clickBtn = "clickButton";

        private static RedPacketSoundManager? instance;

        static RedPacketSoundManager() => StaticState.Register(nameof(RedPacketSoundManager), () => instance = null);

        public GameObject soundManagerObj;
        public readonly List<AudioSource> audioSources = new();
        private readonly Dictionary<string, AudioClip?> audioClips = new();

        private RedPacketSoundManager()
        {
            soundManagerObj = new GameObject("RedPacketSoundManager");
            GameObject.DontDestroyOnLoad(soundManagerObj);
        }

        public static RedPacketSoundManager Instance
        {
            get
            {
                if (instance == null || instance.soundManagerObj == null) instance = new RedPacketSoundManager();
                return instance;
            }
        }

        public void PlayClick() => PlaySound(clickBtn, 1f);

        /// <summary>Plays the clip once on the last idle source, or on a new one when all are busy.</summary>
        public AudioSource PlaySound(string soundName, float volume)
        {
            AudioSource? source = null;
            for (int i = audioSources.Count - 1; i >= 0; i--)
                if (audioSources[i] != null && !audioSources[i].isPlaying) { source = audioSources[i]; break; }
            if (source == null)
            {
                source = soundManagerObj.AddComponent<AudioSource>();
                audioSources.Add(source);
            }
            source.mute = IsGameSoundMute();
            source.volume = volume;
            source.clip = GetSound(soundName);
            source.loop = false;
            source.Play();
            return source;
        }

        public AudioClip? GetSound(string soundName)
        {
            if (audioClips.TryGetValue(soundName, out var kept)) return kept;
            var clip = Resources.Load<AudioClip>(ClipFolder + soundName);
            if (clip == null) Log.Error("音频未找到" + soundName);
            audioClips[soundName] = clip;
            return clip;
        }

        private static bool IsGameSoundMute()
        {
            var listener = Abroad2Manager.redPacketListener;
            return listener != null ? listener.isGameSoundMute() : TableRedpacketListener.IsMusicOff();
        }
    }
}
