/// <summary>Value types a bound text shows.</summary>
public enum user_type
{
    /// <summary>The preference integer's decimal text.</summary>
    Integer = 0,
    /// <summary>The stored text.</summary>
    String = 1,
}
