using System.Text;

namespace Platform;

/// <summary>
/// The device identifiers a phone gives, derived on the desktop from the machine id (hashed, so the
/// machine id itself never leaves the machine): a 16-hex-digit "android_id" and a 40-hex-digit
/// device unique identifier. Both stay the same across runs on one machine.
/// </summary>
public static class DeviceIdentity
{
    private static readonly Lazy<string> machineSecret = new(ReadMachineSecret);

    public static string androidId => Hash("android_id")[..16];

    public static string uniqueIdentifier => Hash("device_unique_identifier")[..40];

    private static string Hash(string purpose)
    {
        byte[] digest = Sha256.HashData(Encoding.UTF8.GetBytes(purpose + "|" + App.identifier + "|" + machineSecret.Value));
        return Convert.ToHexString(digest).ToLowerInvariant();
    }

    private static readonly string[] MachineIdFiles = { "/etc/machine-id", "/var/lib/dbus/machine-id" };

    /// <summary>Largest machine id file read: the system writes 33 bytes.</summary>
    private const int MaxMachineIdBytes = 4096;

    private static string ReadMachineSecret() => ReadMachineSecret(MachineIdFiles);

    /// <summary>The first of <paramref name="files"/> that is a regular file holding an id (only a regular file is
    /// opened, so a named pipe there cannot hold the start); else the machine's and the user's names.</summary>
    internal static string ReadMachineSecret(IEnumerable<string> files)
    {
        foreach (string file in files)
        {
            var read = DataFile.Read(file, MaxMachineIdBytes, "a machine id file");
            if (read.outcome == DataFileOutcome.Read && read.text.Trim() is { Length: > 0 } id) return id;
        }
        return Environment.MachineName + "|" + Environment.UserName;
    }
}
