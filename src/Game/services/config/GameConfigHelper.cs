using System;
using System.Text.Json.Nodes;

namespace BrelkGames.Config
{
    /// <summary>
    /// Publishes the configuration record for readers that must know whether a remote
    /// configuration was downloaded, and reads the built-in configuration copy.
    /// </summary>
    public static class GameConfigHelper
    {
        static GameConfigHelper() => StaticState.Register(nameof(GameConfigHelper), Reset);

        public const string LocalConfigPath = "Configs/GameConfig/GameConfig";

        /// <summary>The published record; set only once a remote configuration was downloaded.</summary>
        public static IGameConfig? _Instance;

        /// <summary>Cache of the built-in configuration text.</summary>
        public static string? configText;

        public static Action<IGameConfig>? onConfigLoadedEvent;
        public static Action<IGameConfig>? onRemoteConfigLoadedEvent;

        /// <summary>Reads the built-in configuration text; replaceable by tests.</summary>
        internal static Func<string?> localTextSource = () => Resources.Load<TextAsset>(LocalConfigPath)?.text;

        public static bool IsRemoteConfigLoaded() => _Instance != null;

        public static T? GetRemoteConfig<T>() where T : class => _Instance as T;

        public static T GetConfig<T>() where T : class, IGameConfig, new() => ConfigManager<T>.Instance.GetConfig();

        public static void SetGameConfig(IGameConfig config) => _Instance = config;

        public static void SetonConfigLoadedEvent(Action<IGameConfig>? handler)
        {
            if (handler != null) onConfigLoadedEvent += handler;
        }

        public static void SetonRemoteConfigLoadedEvent(Action<IGameConfig>? handler)
        {
            if (handler != null) onRemoteConfigLoadedEvent += handler;
        }

        /// <summary>The built-in configuration text, loaded once; empty text when it cannot be loaded.</summary>
        public static string GetLocalAdConfigJson()
        {
            if (!string.IsNullOrEmpty(configText)) return configText;
            try
            {
                configText = localTextSource();
            }
            catch (Exception e)
            {
                Log.Error("load local config error: " + e.Message);
            }
            return configText ?? "";
        }

        /// <summary>The first ad record of the first variant of the built-in copy; null on any error.</summary>
        public static AdConfig? GetLocalAdConfig()
        {
            try
            {
                var node = JsonNode.Parse(GetLocalAdConfigJson())?["configs"]?[0]?["adConfigs"]?[0];
                return node == null ? null : Json.Deserialize<AdConfig>(node.ToJsonString());
            }
            catch (Exception e)
            {
                Log.Error("GetLocalAdConfig error: " + e.Message);
                return null;
            }
        }

        /// <summary>The JSON text of the first variant of the built-in copy; empty text on any error.</summary>
        public static string GetLocalConfig()
        {
            try
            {
                return JsonNode.Parse(GetLocalAdConfigJson())?["configs"]?[0]?.ToJsonString() ?? "";
            }
            catch (Exception e)
            {
                Log.Error("GetLocalConfig error: " + e.Message);
                return "";
            }
        }

        /// <summary>Forgets everything published, and reads the built-in copy from its resource again.</summary>
        internal static void Reset()
        {
            _Instance = null;
            configText = null;
            onConfigLoadedEvent = null;
            onRemoteConfigLoadedEvent = null;
            localTextSource = () => Resources.Load<TextAsset>(LocalConfigPath)?.text;
        }
    }
}
