namespace Engine.UI
{
    /// <summary>
    /// An outline of <see cref="m_size"/> in the effect colour. The engine's text draws an outline as the
    /// four diagonal copies; the four copies along the axes and the glint colouring of vertices need a mesh
    /// step the engine's text does not offer, so the glint fields are kept for templates only.
    /// </summary>
    public class CustomOutline : Outline
    {
        public float m_size = 1f;
        public bool glintEffect;
        public int glintVertex;
        public int glintWidth;
        public Color glintColor = Color.white;

        public override void OnEnable() => Apply();

        public override void Update()
        {
            if (effectDistance.x != m_size || effectDistance.y != m_size) Apply();
        }

        private void Apply() => effectDistance = new Vector2(m_size, m_size);
    }
}
