/*
 * Opens the turntable window when its button is clicked; without a button it does nothing.
 */
using brelk.uiframework;
using Engine.UI;

/// <summary>The turntable's HUD button.</summary>
public class Abroad2TurnPlane : Behaviour
{
    public Button? mainBtn;

    public override void Start() => mainBtn?.onClick.AddListener(() => GameUIManager.GetInstance().OpenUI<Abroad2TurnTableWindow>());
}
