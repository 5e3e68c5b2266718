/// <summary>The game's callbacks for the cash modules: envelope opens and closes, the first login, counters.</summary>
public interface RedPacketListener
{
    /// <summary>The domestic module wants its pending envelope opened (the game shows its video, then calls OpenRedPacket).</summary>
    void onOpen();

    void onInitSuccess(brelk.GCLogin gcLogin);

    void onRedPacketOpenCount();

    void onRedPacketCloseCount();

    void onShowWaitOpen();

    void onCloseWaitOpen();
}
