using System.Globalization;
using System.Text;
using Kelvane.Platform;

namespace Kelvane.Tests.Persist;

/// <summary>An engine test with helpers for the save file in its private data directory.</summary>
public abstract class SaveFileTest : EngineTest
{
    protected string SavePath => Path.Combine(DataDirectory, "Data112.sav");

    protected void WriteSave(string text) => WriteSaveBytes(new UTF8Encoding(false).GetBytes(text));

    protected void WriteSaveBytes(byte[] bytes)
    {
        Directory.CreateDirectory(DataDirectory);
        File.WriteAllBytes(SavePath, bytes);
    }

    protected string ReadSave() => File.ReadAllText(SavePath, new UTF8Encoding(false));

    /// <summary>The records of the saved line, in no particular order.</summary>
    protected string[] SavedRecords()
    {
        var text = ReadSave();
        Assert.EndsWith("\n", text);
        var line = text[..^1];
        Assert.DoesNotContain('\n', line);
        return line.Length == 0 ? [] : line.Split(" ; ");
    }

    /// <summary>Runs the action on a machine whose culture writes decimal commas.</summary>
    protected static void WithDecimalCommas(Action action)
    {
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = comma;
        try
        {
            action();
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    protected static IEnumerable<string> Warnings(Log.LogCapture log) => log.Messages(LogLevel.Warning);
}
