/// <summary>The older fireball: from the top centre of the view it runs to its target with a quartic
/// ease-in, leaves an explosion there and reports back.</summary>
public class FireBall : Behaviour
{
    public const string Path = "Prefab/FireBall";

    public Transform? target;
    public Action<bool>? callback;

    public override void Start()
    {
        // The board camera may stand moved and zoomed out for the HUD: the top of the view as it shows now.
        var cam = Camera.main;
        transform.position = cam == null ? Vector3.zero
            : new Vector3(cam.transform.position.x, cam.transform.position.y + cam.orthographicSize, 0);
        var end = target?.position ?? transform.position;
        float duration = OldGameConfig.item_eat_time;
        Tweens.To(() => transform.position, p => transform.position = p, end, duration)
            .SetEase(Ease.InQuart).SetTarget(transform).OnComplete(() => explode(duration));
    }

    private void explode(float duration)
    {
        BoardTemplates.SpawnTimed(BoardTemplates.ItemExploreEnemy, transform.position, Map.ins?.transform, duration);
        callback?.Invoke(false);
        Destroy(gameObject);
    }
}
