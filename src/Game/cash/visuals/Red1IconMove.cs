using Engine.UI;

namespace brelk
{
    /// <summary>
    /// A strip of payment icons moving right for ever: each child slides by <see cref="moveSpeed"/> a second and goes
    /// back to 0 once past the strip's width. The icons come from <see cref="Red1AbroadPayImg"/>, repeated over the images.
    /// </summary>
    public class Red1IconMove : Behaviour
    {
        public float maxMoveDistance;
        public float moveSpeed = 200f;
        /// <summary>The strip first, then its children's rectangles.</summary>
        public List<RectTransform> transformList = new();
        public List<Image> iconList = new();
        public bool isStartMove = true;
        public List<Sprite> needChangeList = new();

        public override void Awake()
        {
            transformList = GetComponentsInChildren<RectTransform>().ToList();
            iconList = GetComponentsInChildren<Image>().ToList();
            maxMoveDistance = transformList.Count > 0 ? transformList[0].rect.width : 0f;
            needChangeList = Red1AbroadPayImg.Instance.GetNeedShowImgList();
            if (needChangeList.Count == 0)
            {
                Log.Warning("Red1IconMove: no payment icons to show");
                return;
            }
            for (int j = 0; j < iconList.Count; j++)
            {
                var image = iconList[j];
                image.sprite = needChangeList[j % needChangeList.Count];
                image.preserveAspect = true;
                image.SetNativeSize();
            }
        }

        public override void Update()
        {
            if (!isStartMove) return;
            float step = moveSpeed * Time.deltaTime;
            for (int i = 1; i < transformList.Count; i++)
            {
                var rect = transformList[i];
                var at = rect.anchoredPosition;
                at.x += step;
                if (at.x > maxMoveDistance) at.x = 0;
                rect.anchoredPosition = at;
            }
        }

        /// <summary>The item at <paramref name="index"/> takes the sprite of the one before it; the item at 1 takes the last one's.</summary>
        public void ChangeSprite(int index)
        {
            if (index < 1 || index >= iconList.Count) return;
            int from = index == 1 ? iconList.Count - 1 : index - 1;
            iconList[index].sprite = iconList[from].sprite;
        }

        /// <summary>The position of <paramref name="sprite"/> in <see cref="needChangeList"/>; -1 when it is not there.</summary>
        public int GetIdBySprite(Sprite sprite) => needChangeList.IndexOf(sprite);
    }
}
