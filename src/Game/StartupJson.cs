using System.Text.Json.Serialization;
using BrelkGames.BuildTools.Config;
using BrelkGames.Config;

/// <summary>Generated JSON metadata of the records the start reads (the app configuration, the player record, the
/// built-in game configuration), so their first read compiles no accessors; the composition root hands it to
/// <see cref="Json"/>.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(AppConfig))]
[JsonSerializable(typeof(Data.PlayerData))]
[JsonSerializable(typeof(GameConfigGroup<GameConfig>))]
internal partial class StartupJson : JsonSerializerContext
{
}
