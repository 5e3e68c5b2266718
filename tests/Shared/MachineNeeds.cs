using Xunit;

/// <summary>
/// Programs a test needs of the machine it runs on. Where CI runs (CI set), which installs them, a missing one fails
/// the test; elsewhere the test is reported skipped with what to install (it is a [SkippableFact] or
/// [SkippableTheory]). Linked into each test project that needs it.
/// </summary>
internal static class MachineNeeds
{
    /// <summary>The path of <paramref name="program"/> on the PATH, which Debian's <paramref name="package"/> installs.</summary>
    public static string Program(string program, string package)
    {
        string? found = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);
        if (found != null) return found;
        string missing = program + " is not installed (apt-get install " + package + ")";
        if (Environment.GetEnvironmentVariable("CI") is { Length: > 0 } ci && ci != "false") Assert.Fail(missing + ", though CI installs it");
        throw new SkipException(missing);
    }
}
