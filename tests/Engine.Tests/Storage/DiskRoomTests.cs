using Xunit;
namespace Engine.Tests;

public class DiskRoomTests
{
    [Theory]
    // the folder part of a bare file name, the current folder, a relative folder
    [InlineData("")]
    [InlineData(".")]
    [InlineData("..")]
    public void A_relative_folder_or_none_is_the_disk_of_the_current_folder(string folder)
    {
        Assert.True(DiskRoom.Free(folder) > 0);
        Assert.Equal(DiskRoom.Free(Environment.CurrentDirectory) > DiskRoom.SpareBytes, DiskRoom.Keeps(folder, 0, out long free));
        Assert.True(free > 0);
    }
}
