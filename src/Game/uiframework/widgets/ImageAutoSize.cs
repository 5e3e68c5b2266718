using System.Collections;
using Engine.UI;

/// <summary>Sizes its image to cover the enclosing canvas at the sprite's aspect.</summary>
public class ImageAutoSize : Behaviour
{
    public Image? _image;
    public Canvas? _canvas;

    public override void Start()
    {
        _image ??= GetComponent<Image>();
        _canvas = transform.parent != null ? transform.parent.GetComponentInParent<Canvas>() : null;
        if (_canvas == null) return;
        var scaler = _canvas.GetComponent<CanvasScaler>();
        if (scaler != null && scaler.matchWidthOrHeight != 0) StartRoutine(SizeAtEndOfFrame());
        else Resize();
    }

    private IEnumerator SizeAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        Resize();
    }

    /// <summary>The size that covers a canvas of <paramref name="canvas"/> with a sprite of <paramref name="sprite"/>.</summary>
    public static Vector2 CoverSize(Vector2 canvas, Vector2 sprite)
    {
        float scale = canvas.y / canvas.x > sprite.y / sprite.x ? canvas.y / sprite.y : canvas.x / sprite.x;
        return new Vector2(sprite.x * scale, sprite.y * scale);
    }

    private void Resize()
    {
        if (_image == null || _image.sprite == null || _canvas == null) return;
        var size = _canvas.rectTransform.rect.size;
        var sprite = _image.sprite.rect.size;
        _image.rectTransform.sizeDelta = CoverSize(size, sprite);
    }
}
