using System;
using System.IO;

namespace BrelkGames.BuildTools.Config
{
    /// <summary>
    /// The build tools' own settings, kept as JSON in "BKHDBuildConfig.txt" beside the app's
    /// data folder (in its parent folder).
    /// </summary>
    public class BuildConfig
    {
        public const string FileName = "BKHDBuildConfig.txt";

        public string adSubModulePath;
        public string gradlePath;

        public static string FilePath =>
            Path.Combine(Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(App.persistentDataPath)) ?? ".", FileName);

        /// <summary>The stored record; the file is created when missing. Null, with the error logged, when it does not map.</summary>
        public static BuildConfig? GetSaveBuildConfig()
        {
            try
            {
                if (!File.Exists(FilePath)) Write(new BuildConfig());
                return Json.Deserialize<BuildConfig>(File.ReadAllText(FilePath));
            }
            catch (Exception e)
            {
                Log.Error(e.Message);
                return null;
            }
        }

        public static string? GetAdSubmodulePath() => GetSaveBuildConfig()?.adSubModulePath;

        public static string? GetGradlePath() => GetSaveBuildConfig()?.gradlePath;

        public static void SaveAdSubmodulePath(string path)
        {
            var config = GetSaveBuildConfig() ?? new BuildConfig();
            config.adSubModulePath = path;
            Write(config);
        }

        public static void SaveGradlePath(string path)
        {
            var config = GetSaveBuildConfig() ?? new BuildConfig();
            config.gradlePath = path;
            Write(config);
        }

        /// <summary>Rewrites the whole file through a temporary copy, so a failed write leaves the old one.</summary>
        private static void Write(BuildConfig config)
        {
            string temp = FilePath + ".tmp";
            File.WriteAllText(temp, Json.Serialize(config, indented: true));
            File.Move(temp, FilePath, overwrite: true);
        }
    }
}
