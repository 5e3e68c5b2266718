namespace App;

/// <summary>Who the program is: its title, the identifier servers see, and where its data lives.</summary>
internal static class ProductIdentity
{
    public const string ProductName = "Tile Match";
    public const string Identifier = "com.tilematch.game";
    public const string DataFolderName = "TileMatch";
    public const string DataFolderVariable = "TILEMATCH_DATA_DIR";

    public static void Apply() => global::Engine.App.Name(ProductName, Identifier, DataFolderName, DataFolderVariable);
}
