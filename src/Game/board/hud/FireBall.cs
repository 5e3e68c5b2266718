/// <summary>The older fireball: from the top centre of the view it runs to its target with a quartic
/// ease-in, leaves an explosion there and reports back.</summary>
public class FireBall : Behaviour
{
    public const string Path = "Prefab/FireBall";

    public Transform? target;
    public Action<bool>? callback;

    public override void Start()
    {
        float top = Camera.main?.orthographicSize ?? 0;
        transform.position = new Vector3(0, top, 0);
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
