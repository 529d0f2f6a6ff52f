using System.Numerics;
using Brimvale.Engine;

namespace Brimvale.Game.Play;

/// <summary>Builds a level's field from its description: the background, the items and, for stages, their settings.</summary>
public sealed class StageLoader : Component
{
    private static StageLoader? _instance;
    public static StageLoader? instance => _instance.Alive();

    /// <summary>The item templates by the description's template index; an entry may be empty.</summary>
    public Template?[] itemTemplates = Array.Empty<Template?>();

    protected override void Awake() => Presence.Claim(ref _instance, this);

    /// <summary>The classic table's entry for a level: itself below 251, then entries 2 to 250 and 1 again, period 250.</summary>
    public static int ClassicEntryIndex(int levelIndex) => levelIndex < ClassicInfo.infos.Length ? levelIndex : levelIndex % 250 + 1;

    public void loadClassic(int levelIndex) => BuildClassic(ClassicInfo.infos[ClassicEntryIndex(levelIndex)]);

    public void loadChallenge(int challengeIndex) => BuildStage(ChallengeInfo.infos[challengeIndex]);

    /// <summary>Builds a classic field from a description; classic levels ignore a settings head.</summary>
    public void BuildClassic(string description)
    {
        var d = LevelDescription.Parse(description);
        BackgroundManager.instance?.setBg(d.Background);
        foreach (var entry in d.Items) CreateItem(entry);
    }

    /// <summary>Builds a stage's field from a description and fills the stage settings from its head.</summary>
    public void BuildStage(string description)
    {
        var d = LevelDescription.Parse(description);
        BackgroundManager.instance?.setBg(d.Background);
        var settings = ChallengeSetting.instance;
        if (settings != null && d.SettingsJson != null) JsonFields.Populate(settings, d.SettingsJson);
        Pod.instance?.adjustRotationSpeed();
        foreach (var entry in d.Items)
        {
            var item = CreateItem(entry);
            var rod = item?.GetComponent<Rod>();
            if (rod != null && rod.autoDestroyItemIndex < 50) settings?.setDestroyObject(rod.autoDestroyItemIndex, item!);
        }
    }

    private GameObject? CreateItem(LevelItemEntry entry)
    {
        if (entry.TemplateIndex < 0 || entry.TemplateIndex >= itemTemplates.Length || itemTemplates[entry.TemplateIndex] is not { } template)
        {
            Log.Error($"level description names item template {entry.TemplateIndex}, which does not exist");
            return null;
        }
        var item = GameObject.Instantiate(template, new Vector3(entry.X, entry.Y, entry.Z));
        // Boom, the thrown bomb, Mouse and MysteryBox all derive from Rod, so the first found is the item's own component.
        var component = (Rod?)item.GetComponent<Boom>() ?? (Rod?)item.GetComponent<ItemBombFly>() ?? (Rod?)item.GetComponent<Mouse>()
            ?? (Rod?)item.GetComponent<MysteryBox>() ?? item.GetComponent<Rod>();
        if (component != null) JsonFields.Populate(component, entry.Json);
        return item;
    }
}
