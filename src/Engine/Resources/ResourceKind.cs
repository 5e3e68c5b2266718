namespace Engine;

/// <summary>The kinds of file a resource path can name, with the extensions tried for each, in order.</summary>
enum ResourceKind
{
    Text,
    Image,
    Audio,
    Font,
}

static class ResourceKinds
{
    public static readonly ResourceKind[] All = { ResourceKind.Text, ResourceKind.Image, ResourceKind.Audio, ResourceKind.Font };

    public static string[] Extensions(ResourceKind kind) => kind switch
    {
        ResourceKind.Text => new[] { ".json", ".txt", ".csv", ".bytes" },
        ResourceKind.Image => new[] { ".png", ".jpg", ".jpeg" },
        ResourceKind.Audio => new[] { ".wav", ".ogg" },
        _ => new[] { ".ttf", ".otf" },
    };

    /// <summary>The file kind that serves <paramref name="type"/>, or null for types no file gives.</summary>
    public static ResourceKind? For(Type type)
    {
        if (type == typeof(TextAsset)) return ResourceKind.Text;
        if (typeof(Texture).IsAssignableFrom(type) || typeof(Sprite).IsAssignableFrom(type)) return ResourceKind.Image;
        if (typeof(AudioClip).IsAssignableFrom(type)) return ResourceKind.Audio;
        if (typeof(Font).IsAssignableFrom(type)) return ResourceKind.Font;
        return null;
    }
}
