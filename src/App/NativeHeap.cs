using System.Runtime.InteropServices;

namespace App;

/// <summary>
/// The C library's heap policy, set first thing: blocks of 128 KB and more are mapped on their own and go back to
/// the system when freed. By default that threshold rises to the largest block freed so far, so once the start has
/// freed its decoded images (megabytes each) every later block below that size is carved from the heap, and what
/// those blocks leave behind when freed stays resident (about 5 MB at the menu).
/// </summary>
internal static class NativeHeap
{
    const int M_MMAP_THRESHOLD = -3;

    public static void MapLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux()) return;
        // a C library without this call keeps its own policy
        try { mallopt(M_MMAP_THRESHOLD, 128 * 1024); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { }
    }

    [DllImport("libc")]
    private static extern int mallopt(int param, int value);
}
