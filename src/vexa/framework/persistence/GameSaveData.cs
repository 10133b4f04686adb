namespace Vexa.Framework.Services.Persistence;

/// <summary>The base of save records: <see cref="SaveService.Save{T}"/> stamps both fields just before writing.</summary>
public class GameSaveData
{
    public string appVersion = "";
    public DateTime date;
}
