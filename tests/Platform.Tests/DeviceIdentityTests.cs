using Xunit;

namespace Platform.Tests;

/// <summary>The machine id behind the device identifiers is taken only from a regular file of an id's size: one that
/// is a named pipe, a link to an endless device, a folder or a huge file is passed over unopened.</summary>
public sealed class DeviceIdentityTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("machine-id-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void The_first_regular_file_holding_an_id_is_the_machine_id()
    {
        string At(string name) => Path.Combine(folder, name);
        OddEntries.Make(At("pipe"), OddEntries.Kind.NamedPipe);
        OddEntries.Make(At("zero"), OddEntries.Kind.LinkToZero);
        OddEntries.Make(At("folder"), OddEntries.Kind.Folder);
        OddEntries.Make(At("huge"), OddEntries.Kind.Gigabyte);
        File.WriteAllText(At("blank"), " \n");
        File.WriteAllText(At("id"), "0123456789abcdef0123456789abcdef\n");
        File.WriteAllText(At("later"), "fedcba9876543210fedcba9876543210\n");
        string secret = "";

        Bounded.Run("reading the machine id", () => secret = DeviceIdentity.ReadMachineSecret(
            new[] { At("missing"), At("pipe"), At("zero"), At("folder"), At("huge"), At("blank"), At("id"), At("later") }), At("pipe"));

        Assert.Equal("0123456789abcdef0123456789abcdef", secret);
        Assert.Equal(Environment.MachineName + "|" + Environment.UserName, DeviceIdentity.ReadMachineSecret(new[] { At("pipe"), At("huge") }));
    }
}
