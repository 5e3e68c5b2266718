/// <summary>The own tracker's login body: the device record, the cash server's player id and the user type.</summary>
public class LoginData
{
    public string device;
    public string deviceModel;
    public string operatingSystem;
    public string version;
    public string deviceIdfa;
    public string internet;
    public string gamePackage;
    public string deviceUDID;
    public string channel;
    public string AndroidID;
    public string IMEI;
    public string OAID;
    public string playerId;
    public string userType;
}
