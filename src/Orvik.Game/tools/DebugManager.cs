/*
 * Carries out the developer console's commands. In a debug build Awake has DebugPanelTemplate
 * build the controls, which assigns the public fields here and connects the buttons to the
 * handlers; Start then fills two dropdowns, and F1 shows or hides the sheet. Handlers that need a
 * number read it through TryRead, and the work is passed to the game's managers, with a restart of
 * the level where a change calls for it. In other builds Awake builds nothing and ShowDebugPanel
 * returns at once.
 */
using System.Globalization;
using Common.Module.Activity;
using Orvik.Game.Economy;
using Orvik.Game.Level;
using Orvik.Game.Progress;
using Orvik.Game.Shell;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Game.UI.Boosters;
using Orvik.Platform;

namespace Orvik.Game.Tools;

/// <summary>
/// The developer console of the game scene: jump levels, grant coins and boosters, wipe the save,
/// switch record, green-screen and infinite-power modes, change the bowl and the skin, push activity
/// tasks, fill the wand, and open the custom level console. Only a build with the debug switch on
/// ever shows it.
/// </summary>
public sealed class DebugManager : MonoSingleton<DebugManager>
{
    public const int CONTAINER_COUNT = 6;

    private readonly bool m_isOpenDebug = DebugTools.IsDebugBuild;
    public SceneObject? m_debugPanel;
    public InputField? m_levelInput;
    public InputField? m_addCoinTxt;
    public InputField? m_addFunctionTxt;
    public Toggle? m_iconToggle;
    public Toggle? m_recordModeToggle;
    public Toggle? m_oneByOneModeToggle;
    public Toggle? m_greenScreenModeToggle;
    public Toggle? m_infinitePowerModeToggle;
    public Toggle? m_fpsToggle;
    public Dropdown? planeDropdown;
    public Dropdown? skinDropdown;
    public Dropdown? activityTaskDropdown;
    public Dropdown? containerDropdown;
    public Text? promptText;

    /// <summary>
    /// The dropdown lists these in this order and its index looks the task up here, so the one
    /// array keeps both in step.
    /// </summary>
    private readonly ActivityTaskType[] _taskTypes =
    [
        ActivityTaskType.LaunchGame, ActivityTaskType.PlayGame, ActivityTaskType.LevelPassed, ActivityTaskType.UseAnyFunction,
        ActivityTaskType.Revive, ActivityTaskType.RotateLuckyDraw, ActivityTaskType.UseSpecificFunction, ActivityTaskType.IAP,
        ActivityTaskType.AddContainer,
    ];

    /// <summary>Set when the save was wiped: the host starts the game again as a fresh install.</summary>
    public static event Action? DataCleared
    {
        // Subscribers are held in the engine's state, not in a plain static field, so a new engine
        // starts with none.
        add => EngineState<Handlers>.Value.DataCleared += value;
        remove => EngineState<Handlers>.Value.DataCleared -= value;
    }

    private sealed class Handlers
    {
        public Action? DataCleared;
    }

    public bool IsDebug() => m_isOpenDebug;

    public IReadOnlyList<ActivityTaskType> TaskTypes => _taskTypes;

    protected override void Awake()
    {
        if (!m_isOpenDebug) return;
        DebugPanelTemplate.Build(this);
        // Hidden until F1 or the console button asks for it.
        m_debugPanel?.SetActive(false);
        // The frame-rate overlay waits for its switch, so a debug build looks like the game until asked.
        _fps = ShowFPS.Build(transform);
        _fps.sceneObject.SetActive(false);
    }

    private ShowFPS? _fps;

    public bool IsShowingFps => _fps != null && _fps.sceneObject.activeSelf;

    public void OnShowFpsChange(bool isOn) => _fps?.sceneObject.SetActive(isOn);

    protected override void Update()
    {
        if (m_isOpenDebug && Input.GetKeyDown("F1")) ShowDebugPanel(!IsShowing);
    }

    protected override void Start()
    {
        if (activityTaskDropdown != null)
        {
            // Replaces the placeholder option the template gave the dropdown.
            activityTaskDropdown.ClearOptions();
            activityTaskDropdown.AddOptions(_taskTypes.Select(t => t.ToString()));
        }
        if (containerDropdown != null)
        {
            containerDropdown.ClearOptions();
            containerDropdown.AddOptions(Enumerable.Range(1, CONTAINER_COUNT).Select(i => i.ToString(CultureInfo.InvariantCulture)));
        }
    }

    public void ShowDebugPanel(bool isShow)
    {
        if (!m_isOpenDebug || m_debugPanel == null) return;
        m_debugPanel.SetActive(isShow);
        m_debugPanel.transform.SetAsLastSibling();
        // Shows the current level each time the console opens, without raising a change event.
        if (isShow) m_levelInput?.SetTextWithoutNotify(LevelDataManager.Level.ToString(CultureInfo.InvariantCulture));
        Say("");
    }

    public bool IsShowing => m_debugPanel != null && m_debugPanel.activeSelf;

    /// <summary>A whole number typed in a field; anything else is refused with a short prompt.</summary>
    private bool TryRead(InputField? field, out int value)
    {
        // An empty field is refused silently, while "abc" or "1.5" also puts up the prompt. A
        // negative number such as "-3" is accepted, so limits are left to the caller.
        value = 0;
        var text = field?.text.Trim() ?? "";
        if (text.Length == 0) return false;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value)) return true;
        Say($"\"{text}\" is not a whole number");
        return false;
    }

    private void Say(string text)
    {
        if (promptText != null) promptText.text = text;
    }

    public void OnBtnChangeLevel()
    {
        if (!TryRead(m_levelInput, out var level)) return;
        // Levels start at 1: typing 0 or -4 gives 1.
        LevelDataManager.Level = Math.Max(level, 1);
        GameManager.Instance.Restart(false);
    }

    public void OnBtnPrevLevel()
    {
        // At level 1 the number stays and the level is simply restarted.
        LevelDataManager.Level = Math.Max(LevelDataManager.Level - 1, 1);
        GameManager.Instance.Restart(false);
    }

    public void OnBtnNextLevel()
    {
        LevelDataManager.Level += 1;
        GameManager.Instance.Restart(false);
    }

    public void OnBtnCustomLevel()
    {
        // The console sheet covers the screen, so it is hidden before the panel opens.
        ShowDebugPanel(false);
        CustomConsolePanel.Show();
    }

    public void OnBtnRestoreNormalLevel()
    {
        ShowDebugPanel(false);
        // The custom level is dropped first, so that the restart does not meet it again.
        LevelManager.Instance.ResetCustomLevel();
        GameManager.Instance.Restart(false);
    }

    public void OnAddCoin()
    {
        if (!TryRead(m_addCoinTxt, out var amount)) return;
        CoinManager.Instance.AddCoin(amount, false, true);
    }

    public void OnAddFunction()
    {
        if (!TryRead(m_addFunctionTxt, out var amount)) return;
        // The amount goes to each booster: typing 5 adds 5 of all four, 20 together.
        foreach (var type in (ReadOnlySpan<FunctionType>)[FunctionType.Hint, FunctionType.Random, FunctionType.Recall, FunctionType.TimeFreeze])
            FunctionManager.Instance.AddFunctionAmount(type, amount, false);
    }

    /// <summary>Wiping everything (premium included) asks first.</summary>
    public void OnBtnClearData()
    {
        // Nothing is deleted here; ClearLocalData runs only as the yes callback, and if no
        // confirmation panel could be made nothing happens.
        var confirm = ConfirmPanel.ShowByPanel("Clear every stored value, purchases and premium included? The game starts again as a fresh install.");
        confirm?.SetYesCallback(ClearLocalData);
    }

    /// <summary>Deletes every stored key and asks for a fresh start, so no value survives in memory.</summary>
    public void ClearLocalData()
    {
        // Deleted before the event is raised, so a handler that restarts the game finds the stored
        // values gone.
        PlayerPrefs.DeleteAll();
        Log.Warning("every stored value was deleted; starting again as a fresh install");
        EngineState<Handlers>.Existing?.DataCleared?.Invoke();
    }

    public void OnBtnClose() => ShowDebugPanel(false);

    public void OnContainerSelectChanged(int index)
    {
        // The dropdown counts from 0 and the bowls from 1, so index 5 is bowl 6.
        LevelManager.Instance.ChangeContainer(index + 1);
        GameManager.Instance.Restart(false);
    }

    public void OnBtnIncreaseActivityTaskProgress()
    {
        // Without a dropdown index 0 is used, which is LaunchGame; an index outside the array does
        // nothing.
        var index = activityTaskDropdown?.value ?? 0;
        if (index < 0 || index >= _taskTypes.Length) return;
        ActivityManager.IncreaseActivityTaskProgress(_taskTypes[index]);
    }

    public void OnBtnMagicWandFull()
    {
        // Adds the maximum in one step, so even an empty wand is filled.
        MagicWandHelper.IncreaseMagicWandPowerValue(MagicWandConstants.MAX_MAGIC_WAND_POWER_VALUE);
        var button = Engine.Current.Scenes.FindObjectOfType<MagicWandBtn>();
        // The button may be missing from the scene; the power is raised either way.
        if (button != null) button.FinishIncreaseMagicWandPower();
    }

    public void OnSwitchRecordModeChange(bool isOn) => RecordManager.Instance.SetRecordMode(isOn);

    public void OnSwitchOneByOneModeChange(bool isOn) => RecordManager.Instance.SetOneByOneMode(isOn);

    public void OnGreenScreenModeChange(bool isOn) => GameManager.Instance.ShowGreenScreenMode(isOn);

    public void OnInfinitePowerModeChange(bool isOn)
    {
        if (!isOn) return;
        OnBtnMagicWandFull();
        GameManager.Instance.SetInfinitePowerMode(true);
    }
}
