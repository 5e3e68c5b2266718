namespace Engine.UI;

/// <summary>Alpha and input switches for a whole subtree.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;
}
