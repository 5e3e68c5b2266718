// Saves preferences in a loop until it is killed; the kill test runs it and ends it with SIGKILL at
// unknown points of a save. Every save writes one generation: "generation" and every "k{n}" hold the
// same number, beside a large text, so a torn or mixed file shows.
using Engine;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PrefsWriter DATA_FOLDER");
    return 2;
}
Log.output = null;
var store = PrefsStore.Open(args[0]);
int generation = store.TryGet("generation", out var stored) ? stored.intValue : 0;
string filler = new string('x', 256 * 1024);
while (true)
{
    generation++;
    store.Set("generation", PrefValue.Of(generation));
    for (int n = 0; n < 100; n++) store.Set("k" + n, PrefValue.Of(generation));
    store.Set("filler", PrefValue.Of(filler + generation));
    // A save is written in the background; "saved" means on disk.
    store.Save();
    if (!store.WaitForWrites()) return 1;
    Console.Out.WriteLine("saved " + generation);
    Console.Out.Flush();
}
