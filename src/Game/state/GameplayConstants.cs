using BrelkGames.Tracking;
using System;
using System.Collections.Generic;

namespace Pellmar.Game.Common
{
    /// <summary>Event keys of <see cref="GameplayConstants.TrackIOExpand"/>; the event name is the member's name.</summary>
    public enum TrackIOExpand
    {
        Whatch_Reward_1 = 0,
        Whatch_Reward_2 = 1,
        Game_Pass_3 = 2,
        Game_Pass_5 = 3,
        Open_Cash = 4,
    }

    /// <summary>An optional ad preload, a one-shot tracking call and a global sound switch.</summary>
    public static class GameplayConstants
    {
        public static readonly long PlayId = 0;
        public static readonly bool OpenPreloadADIngoreReady = false;
        public static readonly bool isOpenRedEnvelope = false;

        static GameplayConstants() => StaticState.Register(nameof(GameplayConstants), () => adPreload = null);

        /// <summary>The ads' preload that does not wait for readiness; installed by the ads' front door.</summary>
        public static Action? adPreload;

        /// <summary>Preloads ads without waiting for readiness, while the switch is on.</summary>
        public static void preloadADIngoreReady()
        {
            if (!OpenPreloadADIngoreReady) return;
            if (adPreload is not { } preload)
            {
                Log.Error("GameplayConstants: no ad preload installed; nothing is preloaded");
                return;
            }
            try
            {
                preload();
            }
            catch (Exception e)
            {
                Log.Error("=========preloadADIngoreReadError============");
                Log.Exception(e);
            }
        }

        /// <summary>Tracks the event; with <paramref name="isNew"/> only the first time ever.</summary>
        public static void TrackIOExpand(TrackIOExpand eventKey, bool isNew, Dictionary<string, string>? parameters)
        {
            try
            {
                var name = eventKey.ToString();
                if (isNew)
                {
                    if (Prefs.GetInt(name, 0) == 1) return;
                    Prefs.SetInt(name, 1);
                }
                DataTrackingManager.Instance?.trackEvent(name, parameters);
            }
            catch (Exception e)
            {
                Log.Error("=========trackMLPError============");
                Log.Exception(e);
            }
        }

        /// <summary>Resumes (on) or pauses (off) both sound sources.</summary>
        public static void GlobalSoundState(bool on)
        {
            if (SoundSystem.ins == null) return;
            if (on) SoundSystem.ins.play();
            else SoundSystem.ins.pause();
        }
    }
}
