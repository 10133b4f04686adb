using Platehold.Engine;
using Vexa.Framework.LoggerProbe;
using Vexa.Framework.Utils;

// A world without a data folder, its log lines written to standard error, where the test reads them.
using var world = new World(new WorldOptions
{
    DataPath = null,
    EchoLogToConsole = false,
    LogListener = message => Console.Error.WriteLine(message.Text),
});
Dbg.isLoggable = true;
var saver = new Saver();
for (var i = 0; i < 3; i++)
{
    saver.Save();
    saver.SaveColored();
}
