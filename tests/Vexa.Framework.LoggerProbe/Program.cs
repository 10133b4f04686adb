using Vexa.Framework.LoggerProbe;
using Vexa.Framework.Utils;

// With no world bound the logger writes its lines to standard error, where the test reads them.
Dbg.isLoggable = true;
var saver = new Saver();
for (var i = 0; i < 3; i++)
{
    saver.Save();
    saver.SaveColored();
}
