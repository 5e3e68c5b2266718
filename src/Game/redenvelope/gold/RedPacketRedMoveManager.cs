using BrelkGames.Utils;
using System.Collections;
using Engine.UI;

namespace brelk
{
    public enum RedPacketMoveType
    {
        Gold = 0,
    }

    /// <summary>
    /// Flies coins from a point to the gold widget, pulses the widget as they land and runs the flight's end
    /// action 1.5 s after the last coin left. Made from its template on first use and kept across scenes;
    /// overlapping flights each keep their own values. Start and control points are scene world points (the
    /// main camera's space); on a screen-overlay canvas the coins fly through their screen points.
    /// </summary>
    public class RedPacketRedMoveManager : Behaviour
    {
        public const string TemplatePath = "RedPacketRedMoveManager";
        public const float CoinInterval = 0.1f;
        public const float FlightSeconds = 1.5f;

        private static RedPacketRedMoveManager? _instance;

        static RedPacketRedMoveManager() => StaticState.Register(nameof(RedPacketRedMoveManager), () => _instance = null);

        public static RedPacketRedMoveManager instance
        {
            get
            {
                if (_instance != null) return _instance;
                var made = GameObject.Instantiate(Resources.Load<GameObject>(TemplatePath)!);
                DontDestroyOnLoad(made);
                _instance = made.GetComponent<RedPacketRedMoveManager>()!;
                return _instance;
            }
        }

        /// <summary>The coin sprite, set by the template.</summary>
        public Sprite? Gold;

        public Vector3 startPos;
        public Transform? target;
        public Action? endAction;

        private readonly WaitForSeconds coinWait = new(CoinInterval);
        // The pulse each target is running, so landing coins do not restart it.
        private readonly Dictionary<Transform, Tween> pulses = new();

        public override void OnDestroy()
        {
            if (_instance == this) _instance = null;
        }

        /// <summary>Flies coins from <paramref name="start"/> to the flight target, then runs <paramref name="end"/>;
        /// with no gold widget <paramref name="end"/> runs at once.</summary>
        public void AddGold(Vector3 start, Action end)
        {
            var flightTarget = GoldPlane.FlightTarget;
            if (flightTarget == null)
            {
                end();
                return;
            }
            Move(start, flightTarget, end, RedPacketMoveType.Gold);
        }

        public void Move(Vector3 start, Transform to, Action? end, RedPacketMoveType kind)
        {
            startPos = start;
            target = to;
            endAction = end;
            GoldMove(kind);
        }

        /// <summary>Starts a flight with the current values.</summary>
        public void GoldMove(RedPacketMoveType kind)
        {
            if (target == null) return;
            StartRoutine(Flight(startPos, target, endAction));
        }

        private IEnumerator Flight(Vector3 start, Transform to, Action? end)
        {
            int coins = Rng.Range(5, 10);
            for (int i = 0; i < coins; i++)
            {
                yield return coinWait;
                if (to == null) break;
                SendCoin(start, to);
            }
            yield return new WaitForSeconds(FlightSeconds);
            end?.Invoke();
        }

        private void SendCoin(Vector3 start, Transform to)
        {
            var coin = new GameObject("Gold");
            var rect = RectTransform.Of(coin);
            rect.SetParent(to.parent, false);
            var image = coin.AddComponent<Image>();
            image.sprite = Gold;
            image.raycastTarget = false;
            image.SetNativeSize();
            rect.localEulerZ = 0;
            rect.position = OnCanvasOf(to, start);
            rect.TweenScale(0.5f, FlightSeconds);
            var control = OnCanvasOf(to, new Vector3(Rng.Range(-2, 2), 0, 0));
            var points = BezierUtils.GetBeizerList(rect.position, control, to.position, 10);
            rect.TweenPath(points, FlightSeconds).SetEase(Ease.InOutQuad).OnComplete(() =>
            {
                if (to != null) Pulse(to);
                Destroy(coin);
            });
        }

        /// <summary>The scene world point of a UI object, the space a flight's start is given in.</summary>
        public static Vector3 SceneWorldPoint(Transform ui)
        {
            var camera = Camera.main;
            if (camera == null || !OnOverlay(ui)) return ui.position;
            var p = camera.ScreenToWorldPoint(new Vector3(ui.position.x, ui.position.y, 0));
            return new Vector3(p.x, p.y, 0);
        }

        // A scene world point where it shows on the canvas of ui: an overlay canvas's space is screen pixels.
        private static Vector3 OnCanvasOf(Transform ui, Vector3 world)
        {
            var camera = Camera.main;
            if (camera == null || !OnOverlay(ui)) return world;
            var p = camera.WorldToScreenPoint(world);
            return new Vector3(p.x, p.y, 0);
        }

        private static bool OnOverlay(Transform ui)
        {
            for (var t = ui; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } canvas) return canvas.renderMode == RenderMode.ScreenSpaceOverlay;
            return false;
        }

        private void Pulse(Transform to)
        {
            if (pulses.TryGetValue(to, out var running) && running.isActive) return;
            pulses[to] = to.TweenScale(1.1f, 0.025f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        }
    }
}
