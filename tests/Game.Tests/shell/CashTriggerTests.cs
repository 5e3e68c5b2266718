/*
 * Drives Map.CheckRed under a hand-moved wall clock and counts the debug lines the message channel
 * writes, one per send, to pin down when a request goes out. The cash switch, the started flag and
 * the interval since the last stamp must all allow a send. The clock, config and RedCountDown are
 * shared statics, so the finally block puts back the config and the system clock and resets the
 * countdown for later tests.
 */
using Xunit;

public class CashTriggerTests
{
    [Fact]
    public void Pairs_within_the_gate_interval_send_one_request_and_only_with_the_cash_switch_on()
    {
        var clock = new ManualWallClock(new DateTime(2026, 12, 18, 12, 0, 0));
        WallClock.Use(clock);
        using var scene = new PlayScene(2);
        var manager = BrelkGames.Config.ConfigManager<GameConfig>.Instance;
        var kept = manager.config;
        // A fresh config takes the switch edits below, so the kept object is untouched.
        manager.config = new GameConfig();
        var section = manager.config.redPacketConfig;
        var sends = new List<string>();
        var cash = Abroad2Manager.Instance;
        cash.isInit = true;
        cash.gcLogin = new brelk.GCLogin { id = 3000000001 };
        brelk.MessageChannel.B.owner = new RecordingOwner(sends);
        int sent() => sends.Count;
        try
        {
            RedCountDown.ReStart();
            RedCountDown.Init(15);

            section.isOpenRedEnvelope = false;
            scene.map.CheckRed();
            Assert.Equal(0, sent());

            section.isOpenRedEnvelope = true;
            // The clock has not moved since the check with the switch off, so this send also shows
            // that a switched-off check leaves no stamp.
            scene.map.CheckRed();
            clock.Advance(TimeSpan.FromSeconds(10));
            scene.map.CheckRed();
            Assert.Equal(1, sent());
            // 10 + 6 = 16 s since the send, past the 15 given to Init. The blocked check at 10 s
            // must not stamp, or only 6 s would count here.
            clock.Advance(TimeSpan.FromSeconds(6));
            scene.map.CheckRed();
            Assert.Equal(2, sent());

            // Closing the claim window stamps again.
            clock.Advance(TimeSpan.FromSeconds(20));
            RedCountDown.SetTime();
            scene.map.CheckRed();
            Assert.Equal(2, sent());

            // Before the module started nothing goes out and the gate is not stamped.
            cash.isInit = false;
            clock.Advance(TimeSpan.FromSeconds(20));
            scene.map.CheckRed();
            Assert.Equal(2, sent());
        }
        finally
        {
            manager.config = kept;
            RedCountDown.ReStart();
            RedCountDown.init = false;
            WallClock.UseSystem();
        }
    }

    // Records the debug line each send writes and leaves the address empty, so nothing is posted.
    private sealed class RecordingOwner : brelk.IMessageChannelOwner
    {
        private readonly List<string> sends;
        public RecordingOwner(List<string> sends) => this.sends = sends;
        public string url => "";
        public string GetFakerPackName() => "pkg";
        public void DebugLog(string text) => sends.Add(text);
        public bool isConnectServer() => false;
        public void SendLoginMsg() { }
    }
}
