using System.Collections;
using Engine.UI;

namespace brelk
{
    /// <summary>Sizes its image to cover its canvas at the sprite's aspect: the canvas is filled, the overflow cut by the canvas edge.</summary>
    public class RedPacketImageAutoSize : Behaviour
    {
        public Image? _image;
        public Canvas? _canvas;

        public override void Start()
        {
            _image ??= GetComponent<Image>();
            _canvas = GetComponentInParent<Canvas>();
            StartRoutine(Fit());
        }

        private IEnumerator Fit()
        {
            // A canvas takes the screen's size in the frame's canvas pass, also one that has just been made.
            yield return new WaitForEndOfFrame();
            if (_image == null || _image.sprite == null || _canvas == null) yield break;
            var canvasRect = _canvas.rectTransform.rect;
            var spriteRect = _image.sprite.rect;
            ((RectTransform)_image.transform).sizeDelta = CoverSize(canvasRect.width, canvasRect.height, spriteRect.width, spriteRect.height);
        }

        /// <summary>The size of a w × h picture scaled to cover a W × H canvas.</summary>
        public static Vector2 CoverSize(float W, float H, float w, float h)
        {
            if (W <= 0 || H <= 0 || w <= 0 || h <= 0) return new Vector2(w, h);
            float s = H / W > h / w ? H / h : W / w;
            return new Vector2(w * s, h * s);
        }
    }
}
