namespace Engine;

/// <summary>The OS language, as <see cref="App.systemLanguage"/> reports it.</summary>
public enum SystemLanguage
{
    Unknown,
    Arabic,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    English,
    Filipino,
    French,
    German,
    Indonesian,
    Italian,
    Japanese,
    Korean,
    Malay,
    Portuguese,
    Russian,
    Spanish,
    Thai,
    Turkish,
    Vietnamese,
}
