#:project ../../src/Game/Game.csproj
#:property PublishAot=false
#:property JsonSerializerIsReflectionEnabledByDefault=true
// Reads and edits the game's save in a data folder through the game's own save code (the same scrambling, the
// same write-aside-and-move, the previous file kept as the backup). Run from the repository root:
//   dotnet run tools/savetool/SaveTool.cs -- DIR show                      every record of the save, as JSON
//   dotnet run tools/savetool/SaveTool.cs -- DIR show RECORD               one record ("SaveGameData", "dailytask", ...)
//   dotnet run tools/savetool/SaveTool.cs -- DIR set RECORD FIELD VALUE    FIELD may be a dotted path (a number names
//                                                                          a list's element); VALUE is JSON (50, true,
//                                                                          "text"); a bare word is a text; more
//                                                                          RECORD FIELD VALUE triples may follow;
//                                                                          a value of another kind than the field
//                                                                          holds is refused
// Every field is set in one write, or none. Exit codes: 0 done; 1 no readable save in DIR, or it cannot be written;
// 2 a field the save does not have, or a value of another kind than it holds. The game must not be running on DIR
// at the same time.
using System.Text.Json;
using System.Text.Json.Nodes;
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Framework.Save;

if (args.Length < 2 || (args[1] != "show" && args[1] != "set") || (args[1] == "set" && (args.Length < 5 || (args.Length - 2) % 3 != 0)))
{
    Console.Error.WriteLine("usage: SaveTool.cs DIR show [RECORD] | DIR set RECORD FIELD VALUE [RECORD FIELD VALUE ...]");
    return 2;
}

Log.EchoToConsole = false;
string dir = Path.GetFullPath(args[0]);
string error;
if (args[1] == "set")
{
    var edits = Enumerable.Range(0, (args.Length - 2) / 3).Select(i => (args[2 + (3 * i)], args[3 + (3 * i)], args[4 + (3 * i)])).ToList();
    if (!SaveFileEditor.SetAll(dir, edits, out error, out bool refused))
    {
        Console.Error.WriteLine(error);
        return refused ? 2 : 1;
    }

    foreach (var (record, field, value) in edits)
    {
        Console.WriteLine(record + "." + field + " = " + value);
    }

    return 0;
}

var records = SaveFileEditor.Read(dir, out error);
if (records == null)
{
    Console.Error.WriteLine(error);
    return 1;
}

var indented = new JsonSerializerOptions { WriteIndented = true };
foreach (var (name, text) in records)
{
    if (args.Length < 3 || args[2] == name)
    {
        Console.WriteLine(name + ": " + (string.IsNullOrEmpty(text) ? "(none)" : JsonNode.Parse(text)?.ToJsonString(indented)));
    }
}

return 0;
