using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Localization;

namespace Brimvale.Game.State;

/// <summary>
/// The loading screen of a scene: it covers the screen while the next scene loads, shows one of its pictures in
/// turn across every scene of the run, and ignores a second request from the same scene.
/// </summary>
public sealed class ULoadingUI : Component
{
    private static ULoadingUI? _instance;
    public static ULoadingUI? instance => _instance.Alive();

    public static string _nextScene = "";
    /// <summary>Index of the next picture, kept for the whole run of the program.</summary>
    public static int _loadingIndex;

    public List<GameObject> itemList = new();
    public GameObject? loadingWindow;
    public Text? loadingTxt;
    public bool _isLoading;

    protected override void Awake() => Presence.Claim(ref _instance, this);

    protected override void Start()
    {
        _isLoading = false;
        if (loadingTxt != null) loadingTxt.Value = Lang.Text("loading");
    }

    public void startLoadScence(string nextScene)
    {
        if (_isLoading) return;
        _isLoading = true;
        if (_loadingIndex == itemList.Count) _loadingIndex = 0;
        loadingWindow?.SetActive(true);
        if (_loadingIndex < itemList.Count)
        {
            foreach (var item in itemList) item.SetActive(false);
            itemList[_loadingIndex].SetActive(true);
        }
        _loadingIndex++;
        _nextScene = nextScene;
        Runtime.Scenes.Load(nextScene);
    }
}
