// Opens the preference file named by the first argument and saves it again and again with a
// growing counter and a payload derived from it, printing each counter once its save returned,
// until the test that started it kills it.
using Tessera.Engine;
using Tessera.Engine.PrefsWriter;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Tessera.Engine.PrefsWriter <preference file>");
    return 64;
}

var store = new PreferenceStore(args[0]);
var counter = store.GetInt(WriterValues.CounterKey);
while (true)
{
    counter++;
    WriterValues.Fill(store, counter);
    if (!store.Save())
    {
        return 1;
    }
    Console.WriteLine(counter);
}
