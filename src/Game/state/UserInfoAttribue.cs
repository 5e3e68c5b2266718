/// <summary>A text bound to a user value; it follows <see cref="version"/>, and its refresh shows nothing.</summary>
public class UserInfoAttribue : BoundTextAttribute
{
    public static readonly int version = 0;

    public override void Update()
    {
        if (version > updateVersion) updateVersion = version;
    }
}
