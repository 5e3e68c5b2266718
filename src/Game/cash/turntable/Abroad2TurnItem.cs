/*
 * Shows a sector's prize picture, looked up by the model's icon name.
 */
using Engine.UI;

/// <summary>One sector of the wheel: its prize picture.</summary>
public class Abroad2TurnItem : Behaviour
{
    public const string SpriteFolder = "RedWheel/";

    public Image? icon;

    public void SetData(BTurntableModel model)
    {
        if (icon == null) return;
        var sprite = Resources.Load<Sprite>(SpriteFolder + model.icon) ?? brelk.uiframework.UISprites.Get(SpriteFolder + model.icon);
        // Null is still assigned below, so a missing picture also removes the one shown before.
        if (sprite == null) Log.Warning("Abroad2TurnItem: no sector picture \"" + SpriteFolder + model.icon + "\"");
        icon.sprite = sprite;
    }
}
