/// <summary>What a host hands the composition root: how to put its platform stand-ins in place (the
/// desktop ones for the program, recording ones for tests) and the seams toward subsystems not built yet.</summary>
public sealed record GameHost(Action installPlatform, GameSeams seams);
