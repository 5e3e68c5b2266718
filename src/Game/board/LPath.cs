/// <summary>A path of up to four corner points; straight runs are trimmed to their ends.</summary>
public class LPath
{
    public int N;
    public Vec2[] PATH;

    public LPath(Vec2 p0, Vec2 p1)
    {
        N = 2;
        PATH = new[] { p0, p1 };
    }

    public LPath(Vec2 p0, Vec2 p1, Vec2 p2)
    {
        N = 3;
        PATH = new[] { p0, p1, p2 };
        Trim();
    }

    public LPath(Vec2 p0, Vec2 p1, Vec2 p2, Vec2 p3)
    {
        N = 4;
        PATH = new[] { p0, p1, p2, p3 };
        Trim();
    }

    /// <summary>Drops the second point while it lies on one row or one column with its neighbours
    /// (points 1 to 3 when there are four, else points 0 to 2).</summary>
    public void Trim()
    {
        while (N >= 3)
        {
            int first = N == 4 ? 1 : 0;
            Vec2 a = PATH[first], b = PATH[first + 1], d = PATH[first + 2];
            bool inLine = (a.R == b.R && b.R == d.R) || (a.C == b.C && b.C == d.C);
            if (!inLine)
                return;
            Remove(first + 1);
        }
    }

    /// <summary>Removes point i, shifting the later points down.</summary>
    public void Remove(int i)
    {
        for (int k = i; k < N - 1; k++)
            PATH[k] = PATH[k + 1];
        N--;
    }

    public string Print()
    {
        var text = "lpath=";
        for (int i = 0; i < N; i++)
            text += PATH[i].Print();
        return text;
    }
}
