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

    // Null when the run has no place to save (no absolute home directory): it plays on without saving.
    private SaveFile? File => Engine.Services.DataDirectory is { } dir ? _file ??= new SaveFile(dir, Engine.Services.Log) : null;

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
        if (File is not { } file)
        {
            Engine.Services.Log.Log("File not found. No place to save (no absolute home directory): playing on without saving.");
            return;
        }
        LoadOutcome outcome = file.Load(SaveFile.DefaultName);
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
            Engine.Services.Log.Trace("Loaded");
            hasLoaded = true;
            return;
        }
        // Nothing usable on disk: the initial record stands and becomes the file. The line says
        // which case it is, so a first start does not read like an error and a lost save is not
        // hidden behind one.
        if (outcome.Status == LoadStatus.Unusable)
        {
            Engine.Services.Log.Log("The save file could not be read and was kept aside (see above); a new one starts.");
        }
        else
        {
            Engine.Services.Log.Trace("File not found. No save yet; a new one starts.");
        }
        Save();
    }

    // A data reset not yet fully on disk: every save resets again until one succeeds, so the old
    // main file is never rotated into the backup and a backup left behind is removed.
    private bool _resetPending;

    /// <summary>False while a copy of the progress erased by the last data reset is still on disk.</summary>
    public bool ResetErasedOnDisk { get; private set; } = true;

    public void Save()
    {
        if (File is not { } file)
        {
            return;
        }
        bool saved;
        if (_resetPending)
        {
            ResetOutcome outcome = file.Reset(activeSave);
            ResetErasedOnDisk = outcome != ResetOutcome.OldRecordRemains;
            saved = outcome == ResetOutcome.Complete;
        }
        else
        {
            saved = file.Save(activeSave);
        }
        if (saved)
        {
            _resetPending = false;
            Engine.Services.Log.Trace("Saved");
        }
    }

    /// <summary>The game is ending: a data reset that has not reached the disk yet gets its last try.</summary>
    public void AtQuit()
    {
        if (_resetPending)
        {
            Save();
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
        if (File?.Delete(SaveFile.DefaultName) == true)
        {
            Engine.Services.Log.Trace("Deleted");
        }
    }
}
