using Quorvo.Platform;

namespace Quorvo.Core;

/// <summary>
/// Holds the record in use and moves it to and from the save file. Arrives with the main menu;
/// the first copy registers and lives for the whole run, later copies remove themselves.
/// </summary>
public sealed class SaveManager : Component
{
    private SaveFile? _file;

    public static SaveManager instance => Engine.Current?.Get<SaveManager>() ?? throw new InvalidOperationException("SaveManager is not registered");

    public static SaveManager? Registered => Engine.Current?.TryGet<SaveManager>();

    /// <summary>The record in use; every screen reads and changes it in place.</summary>
    public SaveData activeSave = new();

    /// <summary>An existing save file has been read.</summary>
    public bool hasLoaded;

    private SaveFile File => _file ??= new SaveFile(Engine.Services.DataDirectory, Engine.Services.Log);

    public override void OnLoad()
    {
        // The single-instance rule: the first copy registers and lives on, a later copy removes itself.
        SaveManager? registered = Engine.TryGet<SaveManager>();
        if (registered is null)
        {
            Engine.Registry.Register(this);
            Engine.KeepAcrossScreens(this);
        }
        else if (registered != this)
        {
            Engine.Destroy(Host);
        }
        Load();
        Engine.Get<SaveManager>().activeSave.language = IsSpanish(Engine.Services.System.SystemLanguage) ? "es" : "en";
    }

    public static bool IsSpanish(string? systemLanguage) =>
        systemLanguage is not null && (systemLanguage.Equals("es", StringComparison.OrdinalIgnoreCase)
            || systemLanguage.StartsWith("es-", StringComparison.OrdinalIgnoreCase)
            || systemLanguage.StartsWith("es_", StringComparison.OrdinalIgnoreCase));

    public void Load()
    {
        LoadOutcome outcome = File.Load(SaveFile.DefaultName);
        if (outcome.Record is { } record)
        {
            // The app keeps one save file: the one it read is the one it writes. A record that
            // names another file would send every later save there, and the next start would
            // read the old file again.
            if (record.saveName != SaveFile.DefaultName)
            {
                Engine.Services.Log.Log($"SaveManager: saveName '{record.saveName}' taken as {SaveFile.DefaultName}");
                record.saveName = SaveFile.DefaultName;
            }
            activeSave = record;
            Engine.Services.Log.Log("Loaded");
            hasLoaded = true;
            return;
        }
        // Nothing usable on disk (the first start, or every copy damaged and set aside):
        // the initial record stands and becomes the file.
        Engine.Services.Log.Log("File not found.");
        Save();
    }

    // A data reset not yet fully on disk: every save resets again until one succeeds, so the old
    // main file is never rotated into the backup and a backup left behind is removed.
    private bool _resetPending;

    public void Save()
    {
        bool saved = _resetPending ? File.Reset(activeSave) : File.Save(activeSave);
        if (saved)
        {
            _resetPending = false;
            Engine.Services.Log.Log("Saved");
        }
    }

    /// <summary>Saves a record just reset to fresh values, leaving no copy of the erased one on disk.</summary>
    public void SaveAfterReset()
    {
        _resetPending = true;
        Save();
    }

    public void DeleteSaveData()
    {
        if (File.Delete(SaveFile.DefaultName))
        {
            Engine.Services.Log.Log("Deleted");
        }
    }
}
