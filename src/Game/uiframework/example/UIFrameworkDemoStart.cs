namespace brelk.uiframework
{
    /// <summary>Opens the sample window when it starts.</summary>
    public class UIFrameworkDemoStart : Behaviour
    {
        public override void Start() => GameUIManager.GetInstance().OpenUI<ExampleWindow>();
    }
}
