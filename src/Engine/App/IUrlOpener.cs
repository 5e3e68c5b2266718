namespace Engine;

/// <summary>Opens a checked http or https address in the user's browser.</summary>
public interface IUrlOpener
{
    void Open(Uri url);
}
