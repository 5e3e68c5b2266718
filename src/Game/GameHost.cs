/// <summary>What a host hands the composition root: how to put its platform stand-ins in place (the
/// desktop ones for the program, recording ones for tests); <c>freeRewards</c> starts the ads over the test network alone, whose every video is ready and paid at once;
/// <c>remoteConfigUrl</c>, when set, is the remote configuration's address template in place of the app configuration's
/// (a developer flag's in-program peer); <c>reportServerUrl</c>, when set, replaces the app configuration's report server
/// address in memory.</summary>
public sealed record GameHost(Action installPlatform, bool freeRewards = false, string? remoteConfigUrl = null,
    string? reportServerUrl = null);
