/// <summary>Stands for the attribution SDK's advertising-id request until the attribution adapter
/// answers it; by default the SDK never answers.</summary>
public static class AttributionHook
{
    public static Action<Action<string>> requestGoogleAdId = _ => { };
}
