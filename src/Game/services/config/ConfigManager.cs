using System;
using System.Collections;
using System.Text.Json.Nodes;
using BrelkGames.Thread;
using BrelkGames.Utils;

namespace BrelkGames.Config
{
    /// <summary>
    /// Obtains the configuration record in two stages: first some configuration as soon as
    /// possible (the remote file, else the built-in copy, retried every 5 s while both fail),
    /// then the remote file, retried until it has been downloaded once: one second after the
    /// first failure, then twice as long after each further one, up to five minutes. A failure
    /// is logged when it starts or changes, not at every retry. Without a remote address (empty
    /// or the built-in placeholder), or with one that is neither https nor on this machine, only
    /// the built-in copy is read. One variant of the file is chosen per install by the sticky
    /// label "userLabel". A reply only counts once it maps into a root holding at least one
    /// variant; a number out of range keeps its field's default.
    /// </summary>
    public partial class ConfigManager<T> where T : class, IGameConfig, new()
    {
        static ConfigManager() => StaticState.Register(typeof(ConfigManager<T>).FullName!, Reset);

        public const string UserLabelKey = "userLabel";
        /// <summary>The address the built-in app configuration ships with: a closed loopback port that never answers.</summary>
        public const string PlaceholderURL = "http://127.0.0.1:9/tilematch/gameconfig?version={0}&t={1}";
        private const float FirstStageRetrySeconds = 5f;
        private const float RemoteRetrySeconds = 1f;
        private const float RemoteRetryMaxSeconds = 300f;
        /// <summary>The most characters of why a download failed that a line gives: a reader's message quotes the reply.</summary>
        private const int ReasonLength = 240;

        private static ConfigManager<T>? instance;

        /// <summary>The loader of this record type, made on first use.</summary>
        public static ConfigManager<T> Instance => instance ??= new ConfigManager<T>();

        /// <summary>The chosen record; null until the first good parse.</summary>
        public T? config;
        public GameConfigGroup<T>? _configGroup;
        public string remoteURL = "";

        public event Action<T>? OnConfigLoadedEvent;
        public event Action? onConfigFailedEvent;
        public event Action<T>? onRemoteConfigLoadedEvent;

        /// <summary>Some configuration (remote or built-in) was obtained and parsed.</summary>
        public bool configLoaded;
        /// <summary>The remote configuration was obtained and parsed.</summary>
        public bool remoteLoaded;

        public ThirdPartyConfigLoader? _configLoader;
        public Behaviour? runner;
        public bool _enableRemoteRetryInEditor;

        private RemoteConfigFetch? _fetch;

        /// <summary>Why the last remote attempt failed, as logged; null while the downloads succeed or none was tried.</summary>
        private string? _loggedFailure;

        /// <summary>A remote request has been sent and its outcome has not arrived yet.</summary>
        internal bool requestInFlight => _fetch != null && _fetch.inFlight;

        /// <summary>Whole seconds the remote request may take before it counts as failed.</summary>
        public int remoteTimeoutSeconds = 10;

        public void Init(Behaviour runner, string remoteURL, Action<T> onConfigLoaded, Action? onConfigFailed, ThirdPartyConfigLoader? loader)
            => Init(runner, remoteURL, onConfigLoaded, onConfigFailed, loader, null);

        /// <summary>Starts loading on <paramref name="runner"/>; main thread only.</summary>
        public void Init(Behaviour runner, string remoteURL, Action<T> onConfigLoaded, Action? onConfigFailed,
            ThirdPartyConfigLoader? loader, Action<T>? onRemoteConfigLoaded)
        {
            // The dispatcher must exist on the main thread before any other thread needs it.
            MainThreadDispatcher.Instance?.Enqueue(() => { });

            _configLoader = loader;
            this.runner = runner;
            this.remoteURL = remoteURL ?? "";
            OnConfigLoadedEvent += onConfigLoaded;
            if (onConfigFailed != null) onConfigFailedEvent += onConfigFailed;
            onRemoteConfigLoadedEvent += onRemoteConfigLoaded ?? (_ => { });
            runner.StartRoutine(StartLoad());
        }

        /// <summary>The current record, or a new record of defaults before any was chosen.</summary>
        public T GetConfig() => config ?? new T();

        public void EnableRemoteRetryInEditorMode() => _enableRemoteRetryInEditor = true;

        /// <summary>Whether <paramref name="url"/> names a server to fetch from: not empty and not the built-in placeholder.</summary>
        public static bool HasRemoteAddress(string? url) =>
            !string.IsNullOrWhiteSpace(url) && !string.Equals(url.Trim(), PlaceholderURL, StringComparison.OrdinalIgnoreCase);

        private IEnumerator StartLoad()
        {
            bool remote = HasRemoteAddress(remoteURL);
            if (remote && !SecureAddress.Allows(FillUrl(remoteURL, App.version, 0)))
            {
                Log.Error("The remote configuration address is neither https nor on this machine: the built-in configuration is used and none is fetched");
                remote = false;
            }
            else if (remote) Log.Info("Start Load Config!");
            else Log.Info("No remote configuration address is set: the built-in configuration is used and none is fetched");
            yield return remote ? loadConfig(true) : loadLocal(null);
            while (!configLoaded)
            {
                yield return new WaitForSeconds(FirstStageRetrySeconds);
                yield return remote ? loadConfig(true) : loadLocal(null);
            }

            if (OnConfigLoadedEvent != null && config != null)
                CallHandlers(OnConfigLoadedEvent, GameConfigHelper.onConfigLoadedEvent, config);
            if (!remote) yield break;
            Log.Info("Config Loaded!");

            if (!remoteLoaded)
            {
                Log.Info("Start Load Remote Config!");
                yield return loadConfig(false);
                float wait = RemoteRetrySeconds;
                while (!remoteLoaded)
                {
                    yield return new WaitForSeconds(wait);
                    wait = Math.Min(wait * 2, RemoteRetryMaxSeconds);
                    yield return loadConfig(false);
                }
            }

            GameConfigHelper._Instance = config;
            CallHandlers(onRemoteConfigLoadedEvent, GameConfigHelper.onRemoteConfigLoadedEvent, config!);
            Log.Info("Remote Config Loaded!");
        }

        /// <summary>Calls the manager's handlers, then the helper's; a failing handler ends the step and is logged.</summary>
        private static void CallHandlers(Action<T>? own, Action<IGameConfig>? helper, T record)
        {
            try
            {
                own?.Invoke(record);
                helper?.Invoke(record);
            }
            catch (Exception e)
            {
                Log.Error("config handler error: " + e);
            }
        }

        /// <summary>
        /// One attempt: the remote file; when it fails and <paramref name="readLocal"/> is set,
        /// the built-in copy. Nothing changes when the attempt fails.
        /// </summary>
        private IEnumerator loadConfig(bool readLocal)
        {
            // A retry after a failure is quiet until its outcome differs.
            bool retrying = _loggedFailure != null;
            string url = FillUrl(remoteURL, App.version, GameUtils.CurrentTimeMillis());
            if (!retrying)
            {
                Log.Info("Load Config. ReadLocal=" + readLocal);
                Log.Info("config url:" + url);
            }

            var fetch = new RemoteConfigFetch(url, remoteTimeoutSeconds);
            _fetch = fetch;
            yield return fetch.Run();
            _fetch = null;

            string? failure = fetch.error;
            GameConfigGroup<T>? group = null;
            if (failure == null)
            {
                group = MapGroup(fetch.text!, out failure);
                if (group != null)
                {
                    yield return ApplyOutsideLoader(group, fetch.text!, g => group = g);
                    if (retrying) Log.Info("The remote configuration downloads again");
                    _loggedFailure = null;
                    configLoaded = true;
                    remoteLoaded = true;
                    Choose(group, fetch.text!);
                    yield break;
                }
            }

            // The reply may be anything a server sent: its size is logged, never its text.
            failure = Shortened(failure);
            if (failure != _loggedFailure)
            {
                Log.Info("error:" + failure);
                Log.Info("text: " + (fetch.text?.Length ?? 0) + " chars");
                Log.Error("load remote config fail: " + failure + ", readLocal:" + readLocal);
                _loggedFailure = failure;
            }
            if (readLocal) yield return loadLocal(failure);
        }

        /// <summary>The built-in copy; <paramref name="failure"/> is why the remote file was not used, if it was tried.</summary>
        private IEnumerator loadLocal(string? failure)
        {
            string local = GameConfigHelper.GetLocalAdConfigJson();
            if (string.IsNullOrEmpty(local))
            {
                Log.Error("load config fail!" + failure);
                FireFailed();
                yield break;
            }
            if (failure != null) Log.Info("use local gameconfig!");
            var group = MapGroup(local, out string? localFailure);
            if (group == null)
            {
                Log.Error("load config fail!" + localFailure);
                FireFailed();
                yield break;
            }
            yield return ApplyOutsideLoader(group, local, g => group = g);
            configLoaded = true;
            Choose(group, local);
        }

        private void FireFailed()
        {
            try { onConfigFailedEvent?.Invoke(); }
            catch (Exception e) { Log.Error("config failed handler error: " + e); }
        }

        /// <summary>Maps a file root; null (with the reason) unless it holds at least one variant.</summary>
        private static GameConfigGroup<T>? MapGroup(string text, out string? failure)
        {
            failure = null;
            try
            {
                // A key given twice takes its last value, as servers' files have always been read.
                JsonNode? root = Json.ParseLastValueWins(text);
                if (root is JsonObject file) ConfigValueCheck.KeepDefaultsForBadValues(file, typeof(GameConfigGroup<T>));
                var group = Json.Deserialize<GameConfigGroup<T>>(root);
                if (group != null && group.HasConfigs) return group;
                failure = "configuration holds no variants";
            }
            catch (Exception e)
            {
                failure = "configuration does not map: " + e.Message;
            }
            return null;
        }

        /// <summary>Hands the text to the outside loader when the root asks for it; its root replaces ours only when it maps.</summary>
        private IEnumerator ApplyOutsideLoader(GameConfigGroup<T> group, string text, Action<GameConfigGroup<T>> replace)
        {
            if (_configLoader == null || !group.enableConfigLoader) yield break;
            yield return _configLoader.loadConfig(text, group.configLoaderTimeout);
            var outside = MapGroup(_configLoader.getConfig() ?? "", out string? failure);
            if (outside != null) replace(outside);
            else Log.Error("outside config loader: " + failure);
        }

        private void Choose(GameConfigGroup<T> group, string text)
        {
            _configGroup = group;
            // The text carries the ad network keys: log its size, not its content.
            Log.Info("config text: " + text.Length + " chars, " + group.configs.Count + " variants");
            string stored = Prefs.GetString(UserLabelKey, "");
            Log.Info("UserLabel:" + stored);
            config = group.GetConfigByLabel(stored);
            string chosen = config.getUserLabel();
            Log.Info("UserLabel:" + chosen);
            Prefs.SetString(UserLabelKey, chosen ?? "");
        }

        /// <summary>Why a download failed as its lines give it: escaped and cut, since it may quote what a server sent.</summary>
        private static string? Shortened(string? text) => text is null ? null : EchoedText.Of(text, ReasonLength);

        /// <summary>The URL template with {0} the app version and {1} the epoch milliseconds.</summary>
        internal static string FillUrl(string template, string version, long millis) =>
            (template ?? "").Replace("{0}", version).Replace("{1}", millis.ToString(System.Globalization.CultureInfo.InvariantCulture));

        /// <summary>Forgets the loader of this type (tests).</summary>
        internal static void Reset() => instance = null;
    }
}
