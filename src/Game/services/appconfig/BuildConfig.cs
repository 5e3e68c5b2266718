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

        /// <summary>The settings file holds two paths; a far larger one is not read.</summary>
        public const int MaxBytes = 64 * 1024;

        /// <summary>The stored record; the file is created when missing. Null, with the error logged, when it does not
        /// map. What is no regular file there (a pipe, a folder, a device) is looked at, never opened, and moved aside.</summary>
        public static BuildConfig? GetSaveBuildConfig()
        {
            try
            {
                string path = FilePath;
                var read = DataFile.Read(path, MaxBytes, "a build settings file");
                if (read.outcome == DataFileOutcome.Missing)
                {
                    Write(new BuildConfig());
                    read = DataFile.Read(path, MaxBytes, "a build settings file");
                }
                if (read.foreign)
                {
                    DamagedFile.SetAside(nameof(BuildConfig), path, read.why!, "left unread");
                    return null;
                }
                if (read.outcome != DataFileOutcome.Read)
                {
                    Log.Error(nameof(BuildConfig) + ": " + DataFolder.Shown(path) + " " + read.why);
                    return null;
                }
                return Json.Deserialize<BuildConfig>(read.text);
            }
            catch (Exception e)
            {
                Log.Error(nameof(BuildConfig) + ": " + DataFolder.WithoutLocalPaths(e.Message));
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
        private static void Write(BuildConfig config) =>
            AtomicFileWriter.Write(nameof(BuildConfig), FilePath, System.Text.Encoding.UTF8.GetBytes(Json.Serialize(config, indented: true)));
    }
}
