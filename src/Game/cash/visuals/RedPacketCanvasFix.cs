using Engine.UI;

namespace brelk.cashRedPacket
{
    /// <summary>Fits a cash canvas to the screen: squat screens match height, tall ones match width.</summary>
    public class RedPacketCanvasFix : Behaviour
    {
        public const float SquatRatio = 1.35f;

        public float fix = 1.7777778f;
        public CanvasScaler? canvasScaler;

        public override void Awake()
        {
            canvasScaler ??= GetComponent<CanvasScaler>();
            if (canvasScaler != null) canvasScaler.matchWidthOrHeight = MatchFor(Screen.width, Screen.height);
        }

        /// <summary>1 (height) when height / width is below 1.35, else 0 (width).</summary>
        public static float MatchFor(int width, int height) => (float)height / width < SquatRatio ? 1f : 0f;
    }
}
