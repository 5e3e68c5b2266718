using Engine.UI;

namespace brelk.uiframework
{
    /// <summary>The framework's root canvas; it takes the scene's main camera when it has none.</summary>
    public class UIRoot : Behaviour
    {
        public override void Awake()
        {
            var canvas = GetComponent<Canvas>();
            if (canvas != null && canvas.worldCamera == null) canvas.worldCamera = Camera.main;
        }
    }
}
