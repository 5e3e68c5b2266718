// Saves preferences in a loop until it is killed; the kill test runs it and ends it with SIGKILL at
// unknown points of a save. Every save writes one generation: "generation" and every "k{n}" hold the
// same number, beside a large text, so a torn or mixed file shows. With --hold-between-renames N the
// Nth save stops after the current file became the previous one, says "between renames", and waits
// for the kill there.
using Engine;

int holdAt = 0;
if (args.Length is not (1 or 3) || (args.Length == 3 && (args[1] != "--hold-between-renames" || !int.TryParse(args[2], out holdAt))))
{
    Console.Error.WriteLine("usage: PrefsWriter DATA_FOLDER [--hold-between-renames N]");
    return 2;
}
Log.output = null;
var store = PrefsStore.Open(args[0]);
int generation = store.TryGet("generation", out var stored) ? stored.intValue : 0;
string filler = new string('x', 256 * 1024);
for (int saves = 1; ; saves++)
{
    generation++;
    store.Set("generation", PrefValue.Of(generation));
    for (int n = 0; n < 100; n++) store.Set("k" + n, PrefValue.Of(generation));
    store.Set("filler", PrefValue.Of(filler + generation));
    if (saves == holdAt)
    {
        store.betweenRenames = () =>
        {
            Console.Out.WriteLine("between renames " + generation);
            Console.Out.Flush();
            Thread.Sleep(Timeout.Infinite);
        };
    }
    // A save is written in the background; "saved" means on disk.
    store.Save();
    if (!store.WaitForWrites()) return 1;
    Console.Out.WriteLine("saved " + generation);
    Console.Out.Flush();
}
