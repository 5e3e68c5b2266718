using System.Collections.Generic;

public partial class Map
{
    /// <summary>The auto-ice generators of the level.</summary>
    public List<AutoGenController> listAutoGens = new();
}
