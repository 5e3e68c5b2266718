using Engine.UI;

/// <summary>Draws the result panel's stars from its animator's "OneStar", "TwoStar" and "ThreeStar" bools:
/// a star pops in when its bool is set, and all go back to the empty look on "Reset".</summary>
public class StarBarView : Behaviour
{
    private static readonly string[] Bools = { "OneStar", "TwoStar", "ThreeStar" };

    public Image?[] stars = Array.Empty<Image?>();
    public Sprite? on, off;
    private readonly bool[] shown = new bool[3];
    private Animator? animator;

    public override void Update()
    {
        animator ??= GetComponent<Animator>();
        if (animator == null)
            return;
        for (int i = 0; i < stars.Length && i < Bools.Length; i++)
        {
            bool lit = animator.GetBool(Bools[i]);
            if (lit == shown[i] || stars[i] is not { } star)
                continue;
            shown[i] = lit;
            star.sprite = lit ? on : off;
            if (lit)
            {
                star.transform.localScale = Vector3.zero;
                star.transform.TweenScale(1f, 0.35f).SetEase(Ease.OutBack).SetDelay(0.25f * i);
            }
        }
    }
}
