using System.Collections;
using Engine.UI;

namespace brelk
{
    public enum AbroadMoveType { Money = 0, Gold = 1 }

    /// <summary>
    /// Flies five icons, 0.1 s apart, from where a reward was taken to the last gold or money widget; each
    /// flight takes 1.5 s along a curve and pulses the target on arrival. A newer flight takes over the target,
    /// the start point and the end action, which runs 1.5 s after the last icon was launched. The start is the
    /// position of the UI that gave the reward; the curve bends about a point near the scene's origin, taken
    /// through the main camera onto the target's canvas.
    /// </summary>
    public class Abroad2RedMoveManager : Behaviour
    {
        public const string TemplatePath = "Abroad2RedMoveManager";
        public const int IconCount = 5;
        public const float IconSpacing = 0.1f;
        public const float FlightTime = 1.5f;
        public const int PathPoints = 10;

        private static Abroad2RedMoveManager? instance;

        static Abroad2RedMoveManager() => StaticState.Register(nameof(Abroad2RedMoveManager), () => instance = null);

        public Sprite? Gold;
        public Sprite? Money;
        public Transform? endPos;
        public Vector3 startPos;
        private Tween scale;
        public Action? endAcion;
        public Vector3 startPosition;

        /// <summary>Draws the curve's side offset (−2 to 1); tests fix it.</summary>
        public Func<int> sideDraw = () => System.Random.Shared.Next(-2, 2);

        public static Abroad2RedMoveManager Instance
        {
            get
            {
                if (instance != null && instance.gameObject != null) return instance;
                var template = Resources.Load<GameObject>(TemplatePath);
                var made = template != null ? EngineObject.Instantiate(template) : new GameObject(TemplatePath);
                made.name = TemplatePath;
                GameObject.DontDestroyOnLoad(made);
                instance = made.GetComponent<Abroad2RedMoveManager>() ?? made.AddComponent<Abroad2RedMoveManager>();
                return instance;
            }
        }

        public Vector3 GetStartPos => startPos;

        public void AddGold(Action? endAction) =>
            Fly(Abroad2CoinPlane.Target()?.GetRedMoveEndTransform(), endAction, AbroadMoveType.Gold);

        public void AddMoney(Action? endAction) =>
            Fly(Abroad2MoneyPlane.Target()?.GetRedMoveEndTransform(), endAction, AbroadMoveType.Money);

        public void Move(Vector3 from, Transform to, Action? endAction, AbroadMoveType moveType)
        {
            startPosition = from;
            Fly(to, endAction, moveType);
        }

        public void Move(AbroadMoveType moveType)
        {
            if (moveType == AbroadMoveType.Gold) AddGold(null);
            else AddMoney(null);
        }

        private void Fly(Transform? target, Action? endAction, AbroadMoveType moveType)
        {
            if (target == null)
            {
                endAction?.Invoke();
                return;
            }
            endPos = target;
            startPos = startPosition;
            endAcion = endAction;
            StartRoutine(Flight(moveType));
        }

        private IEnumerator Flight(AbroadMoveType moveType)
        {
            var wait = new WaitForSeconds(IconSpacing);
            for (int i = 0; i < IconCount; i++)
            {
                yield return wait;
                if (endPos == null || endPos.gameObject == null) break;
                Launch(GetFillGrid(moveType), endPos);
            }
            yield return new WaitForSeconds(FlightTime);
            endAcion?.Invoke();
        }

        /// <summary>One flying icon under the target widget's parent, at its sprite's size.</summary>
        public Image GetFillGrid(AbroadMoveType moveType)
        {
            var go = new GameObject(moveType == AbroadMoveType.Money ? "Money" : "Gold");
            var rect = RectTransform.Of(go);
            var image = go.AddComponent<Image>();
            image.sprite = moveType == AbroadMoveType.Money ? Abroad2Manager.Instance.getMoneyIconInCountriesByLanguage() : Gold;
            image.raycastTarget = false;
            if (image.sprite != null) image.SetNativeSize();
            var parent = endPos != null ? endPos.parent : null;
            if (parent != null) rect.SetParent(parent, false);
            rect.localEulerZ = 0f;
            go.SetActive(true);
            return image;
        }

        private void Launch(Image icon, Transform target)
        {
            var t = icon.transform;
            t.position = startPos;
            Vector3 from = startPos;
            Vector3 control = OnCanvasOf(target, new Vector3(sideDraw(), 0, 0));
            Vector3 to = target.position;
            t.TweenScale(0.5f, FlightTime).SetEase(Ease.Linear).SetTarget(t);
            Tweens.Float(0f, 1f, FlightTime, k => t.position = PathAt(from, control, to, k))
                .SetEase(Ease.InOutQuad).SetTarget(icon)
                .OnComplete(() => Arrive(icon, target));
        }

        /// <summary>A point of the main camera's world where it shows on the canvas of <paramref name="ui"/>: UI under a
        /// canvas is laid out in screen pixels, so a world point near the origin would otherwise land in the corner.</summary>
        private static Vector3 OnCanvasOf(Transform ui, Vector3 world)
        {
            var camera = Camera.main;
            if (camera == null || ui.GetComponentInParent<Canvas>() == null) return world;
            var p = camera.WorldToScreenPoint(world);
            return new Vector3(p.x, p.y, 0);
        }

        /// <summary>The point at <paramref name="k"/> of the ten-point polyline of the curve from, over control, to.</summary>
        public static Vector3 PathAt(Vector3 from, Vector3 control, Vector3 to, float k)
        {
            float along = Math.Clamp(k, 0f, 1f) * PathPoints;
            int segment = Math.Min((int)along, PathPoints - 1);
            Vector3 a = segment == 0 ? from : Bezier(from, control, to, segment / (float)PathPoints);
            Vector3 b = Bezier(from, control, to, (segment + 1) / (float)PathPoints);
            return Vector3.Lerp(a, b, along - segment);
        }

        private static Vector3 Bezier(Vector3 a, Vector3 c, Vector3 b, float t)
        {
            float u = 1 - t;
            return a * (u * u) + c * (2 * u * t) + b * (t * t);
        }

        private void Arrive(Image icon, Transform target)
        {
            if (target != null && target.gameObject != null && !scale.isActive)
            {
                // Up to 1.1 in 0.025 s and back in 0.025 s.
                scale = Tweens.Float(0f, 1f, 0.05f, k =>
                {
                    float size = 1f + 0.1f * (k < 0.5f ? k * 2 : (1 - k) * 2);
                    if (target != null) target.localScale = new Vector3(size, size, size);
                }).SetEase(Ease.Linear).SetTarget(target);
            }
            EngineObject.Destroy(icon.gameObject);
            brelk.cashRedPacket.RedPacketSoundManager.Instance.PlaySound(brelk.cashRedPacket.RedPacketSoundManager.getDiamondReward, 1f);
        }
    }
}
