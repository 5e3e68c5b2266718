/*
 * Forwards Capitialize to GameUtils, so callers of either class get the same result.
 */
namespace BrelkGames.BuildTools.Config
{
    public static class Utils
    {
        public static string Capitialize(string? s) => BrelkGames.Utils.GameUtils.Capitialize(s);
    }
}
