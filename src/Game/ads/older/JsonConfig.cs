/// <summary>The house-ad server's reply: the draw limits and the apps to promote.</summary>
public class JsonConfig
{
    public int percent_admob;
    public List<ListApp> list_app = new();
    public int percent_ads;
    public int leaderboard;
}

/// <summary>One promoted app: its store address and its picture's address.</summary>
public class ListApp
{
    public string url = "";
    public string image = "";
}
