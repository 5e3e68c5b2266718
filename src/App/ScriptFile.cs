using Engine;
using Engine.Backends;

namespace App;

/// <summary>
/// The input script of --script, looked at before it is opened and read in bounded memory: a named pipe would hold
/// the start until something writes into it, and a device such as /dev/zero never ends.
/// </summary>
internal static class ScriptFile
{
    /// <summary>Largest script taken; a script of a long scripted run is some kilobytes.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>The script's input, or null with why it cannot be used.</summary>
    public static IInputSource? Read(string path, out string? problem)
    {
        var read = DataFile.Read(path, MaxBytes, "a script");
        problem = read.outcome switch
        {
            DataFileOutcome.Read => null,
            DataFileOutcome.Missing => "there is no such file",
            _ => "it " + read.why,
        };
        if (problem is not null) return null;
        try { return ScriptedInput.Parse(read.text); }
        catch (FormatException e)
        {
            problem = e.Message;
            return null;
        }
    }
}
