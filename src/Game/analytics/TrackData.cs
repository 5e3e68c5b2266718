/// <summary>The body of one batch post: who sends it and the recorded events in file order.</summary>
public class TrackData
{
    public string version;
    public string gamePackage;
    public string deviceUDID;
    public string userType;
    public string playerId;
    public BatchTrackData[] batchTrackData;
}
