using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace BrelkGames.Utils
{
    /// <summary>
    /// Shared helpers of configuration, ads, analytics and the cash protocol: epoch
    /// milliseconds, day arithmetic, count-down texts, the install id, MD5 texts, a weighted
    /// pick, version comparison, a flat JSON map and the names of several preference keys.
    /// </summary>
    public static partial class GameUtils
    {
        public const string CommonUtils_UDID = "__CommonUtils_UDID___";
        public const string CommonUtils_OpenRewardAdTimes = "OpenRewardAdTimes";
        public const string CommonUtils_TRACKIO = "TrackIOInit";
        public const string CommonUtils_TRACKIOSEND = "TrackIOInitSend";
        public const string CommonUtils_TrackIOFirstTime = "TrackIOFirstTime";
        public const string CommonUtils_APPACTIVE = "APP_Active";
        public const string CommonUtils_PlayerID = "PlayerId";
        public const string CommonUtils_PlayerToken = "PlayerToken";
        public const string CommonUtils_UserType = "Red_User_Type";
        public const string CommonUtils_SubUserType = "Red_Sub_User_Type";

        public const long DAY_IN_MILLIS = 86400000;
        public const long HOUR_IN_MILLIS = 3600000;
        public const long MINUTE_IN_MILLIS = 60000;

        public static readonly DateTime Jan1st1970 = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

        private const string AccountKey = "brelk_account";
        private const string UserLabelKey = "userLabel";

        // ---- identity ----

        /// <summary>The install id: a GUID and the creation time in epoch milliseconds, made once.</summary>
        public static string GetUDID()
        {
            if (Prefs.HasKey(CommonUtils_UDID))
                return Prefs.GetString(CommonUtils_UDID, "");
            string udid = Guid.NewGuid().ToString("D") + "-" + CurrentTimeMillis();
            Prefs.SetString(CommonUtils_UDID, udid);
            return udid;
        }

        public static void SetUDID(string udid) => Prefs.SetString(CommonUtils_UDID, udid);

        /// <summary>The device's Android id, else a stored account id made once.</summary>
        public static string GetAccount()
        {
            string account = DeviceUtils.getDeviceIdfa();
            if (!string.IsNullOrEmpty(account)) return account;
            account = Prefs.GetString(AccountKey, "");
            if (!string.IsNullOrEmpty(account)) return account;
            account = Guid.NewGuid().ToString("N");
            Prefs.SetString(AccountKey, account);
            return account;
        }

        /// <summary>The A/B label chosen last by the configuration loader; empty before the first choice.</summary>
        public static string GetUserLabel() => Prefs.GetString(UserLabelKey, "");

        // ---- hashes ----

        /// <summary>MD5 of the UTF-8 bytes as 32 lower-case hex characters; null for empty input.</summary>
        public static string? MD5Encrypt(string? input)
        {
            if (string.IsNullOrEmpty(input)) return null;
            return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(input)));
        }

        /// <summary>With <paramref name="length"/> 16 the middle 16 characters, else the whole digest.</summary>
        public static string? MD5Encrypt(string? input, int length)
        {
            string? md5 = MD5Encrypt(input);
            return length == 16 && md5 != null ? md5.Substring(8, 16) : md5;
        }

        /// <summary>Signature of a request: MD5 of user id, content, time and the app's signing key.</summary>
        public static string? GetNetSign(long userID, string content, long currentTimeMillis)
        {
            string key = BrelkGames.BuildTools.Config.AppConfig.Instance?.brelkMd5Key ?? "";
            return MD5Encrypt(userID.ToString(CultureInfo.InvariantCulture) + content
                + currentTimeMillis.ToString(CultureInfo.InvariantCulture) + key);
        }

        // ---- collections and text ----

        /// <summary>Index picked with chance proportional to its weight; -1 when nothing can be picked.</summary>
        public static int WeightRandom(List<int> weights)
        {
            int sum = WeightSum(weights);
            return sum <= 0 ? -1 : WeightRandom(weights, Rng.Range(0, sum));
        }

        /// <summary>The first index at which the running sum of weights exceeds <paramref name="draw"/>.</summary>
        internal static int WeightRandom(List<int> weights, int draw)
        {
            if (weights == null || WeightSum(weights) <= 0) return -1;
            int sum = 0;
            for (int i = 0; i < weights.Count; i++)
            {
                sum += weights[i];
                if (sum > draw) return i;
            }
            return -1;
        }

        private static int WeightSum(List<int> weights)
        {
            if (weights == null) return 0;
            int sum = 0;
            foreach (int w in weights) sum += w;
            return sum;
        }

        /// <summary>Compares dotted versions numerically from the left; a missing part counts as 0.</summary>
        public static int compareVersion(string one, string two)
        {
            string[] a = one.Split('.');
            string[] b = two.Split('.');
            for (int i = 0; i < Math.Max(a.Length, b.Length); i++)
            {
                int x = i < a.Length ? int.Parse(a[i], CultureInfo.InvariantCulture) : 0;
                int y = i < b.Length ? int.Parse(b[i], CultureInfo.InvariantCulture) : 0;
                if (x != y) return x > y ? 1 : -1;
            }
            return 0;
        }

        public static string Capitialize(string? s)
        {
            if (string.IsNullOrEmpty(s)) return "";
            return char.ToUpperInvariant(s[0]) + s.Substring(1);
        }

        /// <summary>The first loaded type with this full name, else the first with this short name.</summary>
        public static Type? GetClassByName(string typeName)
        {
            var assemblies = AppDomain.CurrentDomain.GetAssemblies();
            foreach (var assembly in assemblies)
            {
                var type = assembly.GetType(typeName, false);
                if (type != null) return type;
            }
            foreach (var assembly in assemblies)
                foreach (var type in LoadableTypes(assembly))
                    if (type.Name == typeName) return type;
            return null;
        }

        private static IEnumerable<Type> LoadableTypes(System.Reflection.Assembly assembly)
        {
            try { return assembly.GetTypes(); }
            catch (System.Reflection.ReflectionTypeLoadException e) { return Array.FindAll(e.Types, t => t != null)!; }
        }

        /// <summary>Runs <paramref name="action"/> and logs how long it took.</summary>
        public static void RecordTime(Action action, string name)
        {
            var watch = Stopwatch.StartNew();
            action();
            Log.Info("Execute " + name + ": " + watch.ElapsedMilliseconds + "ms");
        }

        public static float screenBoundsWidth() => Screen.width;
        public static float screenBoundsHeight() => Screen.height;
    }
}
