/// <summary>Asks for the money offered after removed pairs or a won level.</summary>
public class CGGamePass : brelk.CGBase
{
    public CGGamePass() => path = "/b/game/pass";
}
