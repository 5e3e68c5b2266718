/*
 * Init fills the cell's references and labels it; after that, each click copies the editor's
 * selected type into the cell through CurrentType.
 */
using Engine.UI;

/// <summary>One cell button of the level editor: its cell, its kind and the kind's sprite.</summary>
public class gridItem : Behaviour
{
    public int row, col;
    public EditorManager.GridType currentType;
    public Button? btn;
    public Image? _image;
    public Text? rcText;

    /// <summary>
    /// Assign through this property, since writing currentType directly leaves the image undressed;
    /// without an image or editor only the value is stored.
    /// </summary>
    public EditorManager.GridType CurrentType
    {
        get => currentType;
        set
        {
            currentType = value;
            if (_image is not null && EditorManager.instance is { } editor)
                editor.Dress(_image, value);
        }
    }

    public void Init(int row, int col)
    {
        this.row = row;
        this.col = col;
        btn = GetComponent<Button>();
        _image = GetComponent<Image>();
        rcText = GetComponentInChildren<Text>();
        if (rcText is not null)
            rcText.text = string.Format("{0},{1}", row, col);
        // Runs after _image is fetched, or the first dressing would be skipped.
        CurrentType = EditorManager.GridType.mokri;
        btn?.onClick.AddListener(() =>
        {
            if (EditorManager.instance is { } editor)
                CurrentType = editor.currentType;
        });
    }
}
