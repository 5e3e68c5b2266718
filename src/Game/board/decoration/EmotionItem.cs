/*
 * Shows one emote: setType writes a short text into the label for the text kind, or puts the
 * kind's icon on the image.
 */
using Engine.UI;

/// <summary>The older emote item: an icon for a feeling, or one of six short texts.</summary>
public class EmotionItem : Behaviour
{
    public enum EmotionType
    {
        happy = 0,
        angry = 1,
        cry = 2,
        smile = 3,
        text = 4,
    }

    public List<Sprite> listIcon = new();
    public Image? image;
    public Text? text;
    public string[] text_emo = { "Good luck!", "Well played!", "Wow!", "Thanks", "Good game!", "Facebook" };
    public int text_index;
    public EmotionType type;
    public bool isClickAble = true;

    /// <summary>
    /// Set text_index before the call. Other kinds index listIcon by their number, so cry shows
    /// listIcon[2]; an index out of range keeps the old look.
    /// </summary>
    public void setType(EmotionType kind)
    {
        type = kind;
        if (kind == EmotionType.text)
        {
            if (text is not null && text_index >= 0 && text_index < text_emo.Length)
                text.text = text_emo[text_index];
            return;
        }
        int i = (int)kind;
        if (image is not null && i < listIcon.Count)
            image.sprite = listIcon[i];
    }

    public void onClick() { }
}
