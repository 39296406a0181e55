using Kerbside.Engine;
using Kerbside.Game.Settings;

namespace Kerbside.Game.Frontend.Options;

/// <summary>
/// Shows each setting's value on its row of the settings page, refreshed when the page opens
/// and whenever a setting changes (the value texts are rebuilt only then).
/// </summary>
public sealed class SettingRows : Behaviour
{
    private readonly List<(Text Value, Func<GameSettings, string> Show)> rows = new();
    private int shownVersion = -1;

    public void Add(Text value, Func<GameSettings, string> show) => rows.Add((value, show));

    protected override void OnEnable() => shownVersion = -1;

    protected override void Update()
    {
        var settings = GameSettings.Current;
        if (settings.Version == shownVersion)
            return;
        shownVersion = settings.Version;
        for (int i = 0; i < rows.Count; i++)
            rows[i].Value.Content = rows[i].Show(settings);
    }
}
