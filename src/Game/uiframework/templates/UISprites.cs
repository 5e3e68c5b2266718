using System.Collections.Generic;

namespace brelk.uiframework
{
    /// <summary>The framework's sprites from "UI/", with their nine-slice borders; cached per name.</summary>
    public static class UISprites
    {
        /// <summary>Per name, the sprite it was made from (the resources' own, or one read from the file when they give
        /// none) and the sprite with its borders.</summary>
        private static readonly Dictionary<string, (Sprite source, Sprite sprite)> cache = new Dictionary<string, (Sprite, Sprite)>();

        private static readonly Dictionary<string, SpriteBorder> borders = new Dictionary<string, SpriteBorder>
        {
            ["Panel"] = SpriteBorder.All(44),
            ["PanelBlue"] = SpriteBorder.All(44),
            ["PanelInner"] = SpriteBorder.All(34),
            ["Ribbon"] = SpriteBorder.All(44),
            ["ButtonGreen"] = ButtonBorder,
            ["ButtonOrange"] = ButtonBorder,
            ["ButtonBlue"] = ButtonBorder,
            ["ButtonRed"] = ButtonBorder,
            ["ButtonPurple"] = ButtonBorder,
            ["ButtonGrey"] = ButtonBorder,
            ["CashOut/StepCard"] = SpriteBorder.All(44),
            ["CashOut/RowCard"] = SpriteBorder.All(24),
            ["CashOut/HintTag"] = new SpriteBorder(22, 20, 22, 20),
        };

        private static SpriteBorder ButtonBorder => new SpriteBorder(36, 40, 36, 36);

        // The cash form's pay-type tiles stretch their light field and keep the mark at their left.
        static UISprites()
        {
            for (int i = 1; i <= 10; i++) borders["CashOut/PayToggle" + i] = new SpriteBorder(66, 14, 14, 14);
        }

        /// <summary>The sprite "UI/<paramref name="name"/>", or null when the picture is missing. It is made anew
        /// when the resources give another sprite for it (its folder packed since, or another resource folder).</summary>
        public static Sprite? Get(string name)
        {
            string path = "UI/" + name;
            var source = Resources.Load<Sprite>(path);
            if (cache.TryGetValue(name, out var cached) && (source == null || ReferenceEquals(cached.source, source))) return cached.sprite;
            source ??= FromFile(path);
            // A miss is not kept: a picture missing under one resource folder may be there under the next.
            if (source == null) return null;
            var sprite = source;
            if (borders.TryGetValue(name, out var border) && !sprite.hasBorder)
                sprite = Sprite.Create(sprite.texture, sprite.rect, sprite.pivot, sprite.pixelsPerUnit, border);
            cache[name] = (source, sprite);
            return sprite;
        }

        private static Sprite? FromFile(string path)
        {
            var folder = Resources.rootFolder;
            if (folder == null) return null;
            var file = System.IO.Path.Combine(folder, path + ".png");
            var texture = System.IO.File.Exists(file) ? Texture2D.Load(file) : null;
            return texture != null ? Sprite.Create(texture) : null;
        }
    }
}
