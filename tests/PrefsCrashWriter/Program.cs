// Writes preferences in a loop until killed; prints each counter once it is safely on disk.
// The preference-store tests kill it at arbitrary moments and check the file.
using Peliaro.Engine;

Prefs.UseDirectory(args[0]);
Log.ToConsole = false;
for (int counter = int.Parse(args[1]); ; counter++)
{
    Prefs.SetInt("counter", counter);
    Prefs.SetString("payload", counter + ":" + new string((char)('a' + counter % 26), 300_000));
    Prefs.Save();
    Console.WriteLine(counter);
    Console.Out.Flush();
}
