/// <summary>A turntable sector; the server makes the draw.</summary>
public class BTurntableModel
{
    public int id;
    public int bonusType;
    public double bonusRate;
    public double weight;
    /// <summary>Sprite name under "RedWheel/".</summary>
    [JsonTextLimit(brelk.ServerTexts.Name)]
    public string icon;
}
