using System.Text;
using BrelkGames.Config;
using BrelkGames.Utils;

namespace BrelkGames.Net
{
    /// <summary>
    /// Sends the errors and exceptions the engine logs to the report server, once a downloaded configuration
    /// turns "openErrorReport" on. It listens on the loop's thread, reports each error (by its condition) once a
    /// run, lets at most one report through per <see cref="messageUpdateSendInterval"/> (every attempt held back
    /// by the gap restarts it; a repeat of a reported error does not) and posts the framed report text in the
    /// background. A path inside the data folder goes as its name there, never as the local path (the user's folder
    /// names). Only the condition is logged, never the report with its device ids; every
    /// line it writes is a plain message, so reporting never feeds itself.
    /// </summary>
    public static class ErrorReport
    {
        public const string ReportPath = "/MusicError";

        /// <summary>Seconds.</summary>
        public static float messageUpdateSendInterval = 0.1f;
        public static DateTime? lastPostTime;
        public static bool isSelfError;
        /// <summary>Conditions already reported in this run, with their stack traces; a condition found here is not
        /// reported again. Holds at most <see cref="MaxRemembered"/> conditions (past that, new ones are still reported).</summary>
        public static Dictionary<string, string> errDic = new();
        public const int MaxRemembered = 1000;
        /// <summary>The device part of every report (app, UDID and IMEI), read at the first report (a run that reports nothing reads no device ids).</summary>
        public static string userInfo = string.Empty;
        /// <summary>Milliseconds.</summary>
        public static int timeOut = 5000;

        private static readonly object gate = new();

        static ErrorReport() => StaticState.Register(nameof(ErrorReport), Reset);

        [ThreadStatic]
        private static bool reporting;

        /// <summary>The newest report post; ends when it has ended (tests wait on it).</summary>
        internal static Task? lastPost { get; private set; }

        public static void Init()
        {
            userInfo = string.Empty;
            errDic = new Dictionary<string, string>();
            Log.errorReceived -= CSLogErrorHandler;
            Log.errorReceived += CSLogErrorHandler;
            Log.Info("错误日志汇报系统初始化");
        }

        public static void CSLogErrorHandler(string condition, string stackTrace, LogType type)
        {
            if (type != LogType.Error && type != LogType.Exception) return;
            if (!GameConfigHelper.IsRemoteConfigLoaded() || !GameConfigHelper._Instance!.shouldOpenErrorReport()) return;
            AddError(condition, stackTrace);
        }

        public static void AddError(string condition, string stackTrace)
        {
            if (reporting) return;
            reporting = true;
            try
            {
                // A file is named by its name within the data folder, never by the local path above it.
                condition = DataFolder.WithoutLocalPaths(condition);
                stackTrace = DataFolder.WithoutLocalPaths(stackTrace);
                if (!Admit(condition, stackTrace)) return;
                string baseUrl = HttpReport.ServerBaseUrl;
                string url = baseUrl.TrimEnd('/') + ReportPath;
                if (!HttpReport.MaySend(nameof(ErrorReport), baseUrl, url)) return;
                if (userInfo.Length == 0) userInfo = BuildUserInfo();
                string report = userInfo + "\nTime:" + WallClock.Now + "\nErrorCondition:" + condition + "\nErrorStackTrace" + stackTrace + "\n";
                Log.Info("错误日志汇报:" + condition);
                lastPost = HttpPost(url, Encoding.UTF8.GetBytes(report), timeOut);
            }
            catch (Exception e)
            {
                Log.Info("error report dropped: " + e.Message);
            }
            finally
            {
                reporting = false;
            }
        }

        public static Task HttpPost(string url, byte[] payload, int timeOut) => HttpReport.HttpPost(url, payload, timeOut);

        /// <summary>The already-reported test, then the gap: an attempt that passes the first moves <see cref="lastPostTime"/>,
        /// admitted or not. Errors are told apart by their condition alone: the stack trace of a logged error is where it
        /// was logged, which many different errors share.</summary>
        private static bool Admit(string condition, string stackTrace)
        {
            lock (gate)
            {
                if (isSelfError || errDic.ContainsKey(condition)) return false;
                DateTime now = WallClock.UtcNow;
                bool tooSoon = lastPostTime is { } last && (now - last).TotalSeconds < messageUpdateSendInterval;
                lastPostTime = now;
                if (tooSoon) return false;
                if (errDic.Count < MaxRemembered) errDic[condition] = stackTrace;
                return true;
            }
        }

        private static string BuildUserInfo()
        {
            return "APPIdentifier:" + App.identifier
                + "\nAppVersion:" + App.version
                + "\nUDID:" + Guarded(DeviceUtils.getDeviceUDID)
                // The report carries no device id beyond UDID and IMEI: its IDFA field holds the setting's name only.
                + "\nIDFA:" + "android_id"
                + "\nIMEI:" + GamePlugin.GetIMEI();
        }

        private static string Guarded(Func<string> read)
        {
            try
            {
                return read() ?? string.Empty;
            }
            catch (Exception e)
            {
                Log.Info("error report: a device id could not be read: " + e.Message);
                return string.Empty;
            }
        }

        /// <summary>Back to the state before <see cref="Init"/>; a new run starts so.</summary>
        internal static void Reset()
        {
            Log.errorReceived -= CSLogErrorHandler;
            messageUpdateSendInterval = 0.1f;
            timeOut = 5000;
            lastPostTime = null;
            isSelfError = false;
            errDic = new Dictionary<string, string>();
            userInfo = string.Empty;
            lastPost = null;
            HttpReport.ResetLogged();
        }
    }
}
