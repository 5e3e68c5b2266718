using Xunit;
namespace Engine.Tests;

/// <summary>A preference store in a folder that has saved "coins" once for each value given, each save written.</summary>
internal static class SavedCoins
{
    public static PrefsStore Store(string folder, params int[] coins)
    {
        var store = PrefsStore.Open(folder);
        foreach (int c in coins)
        {
            store.Set("coins", PrefValue.Of(c));
            store.Save();
            Assert.True(store.WaitForWrites());
        }
        return store;
    }
}
