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

    private static string ReadMachineSecret()
    {
        foreach (string file in new[] { "/etc/machine-id", "/var/lib/dbus/machine-id" })
        {
            try
            {
                if (File.Exists(file) && File.ReadAllText(file).Trim() is { Length: > 0 } id) return id;
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return Environment.MachineName + "|" + Environment.UserName;
    }
}
