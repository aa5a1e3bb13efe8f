using System.Globalization;
using System.Numerics;
using Evlin.Content;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;
using static Evlin.Lobby.LobbyRows;

namespace Evlin.Lobby;

/// <summary>
/// The battle preparation ("PanelBattleReady"): the player takes up to five of the ten soldiers and up to two of the
/// six heroine skills into the next battle, then starts it. A chosen soldier's or skill's button is inert and
/// covered until it is taken out of its slot again, so no number is ever chosen twice; taking one out closes the gap.
/// </summary>
public sealed class UIPanelBattleReady : UIPanelBasic
{
    /// <summary>The battle scene the battle button opens.</summary>
    public const string BattleScene = "GameRuns";

    /// <summary>The panel's size whenever it opens.</summary>
    public const float OpenScale = 0.75f;

    /// <summary>Closes the panel.</summary>
    public SceneObject? m_btnBack;

    /// <summary>Starts the battle.</summary>
    public SceneObject? m_btnBattle;

    /// <summary>One choice button per soldier (index = soldier number − 1).</summary>
    public SceneObject?[] m_btnWillselect_army = new SceneObject?[10];

    /// <summary>The five soldier slots; a slot's first child shows the soldier.</summary>
    public SceneObject?[] m_btnDidselect_army = new SceneObject?[5];

    /// <summary>The cover on each soldier's choice button while the soldier is chosen.</summary>
    public UISprite?[] m_willselect_army_disable = new UISprite?[10];

    /// <summary>One choice button per skill (index = skill number − 1).</summary>
    public SceneObject?[] m_btnWillselect_skill = new SceneObject?[6];

    /// <summary>The two skill slots.</summary>
    public SceneObject?[] m_btnDidselect_skill = new SceneObject?[2];

    /// <summary>The cover on each skill's choice button while the skill is chosen.</summary>
    public UISprite?[] m_willselect_skill_disable = new UISprite?[6];

    /// <summary>Objects moved left on wide screens.</summary>
    public SceneObject?[] m_abnormalScreenLeft = [];

    /// <summary>Objects moved right on wide screens.</summary>
    public SceneObject?[] m_abnormalScreenRight = [];

    /// <summary>The picture of a soldier slot holding soldier <paramref name="number"/>.</summary>
    public static string ArmySlotPicture(int number) => "army" + number.ToString("00", CultureInfo.InvariantCulture) + "_2@2x";

    /// <summary>The picture of a skill slot holding skill <paramref name="number"/>.</summary>
    public static string SkillSlotPicture(int number) => "evlin_skill" + number.ToString("00", CultureInfo.InvariantCulture) + "_1@2x";

    /// <summary>Takes the non-zero numbers to the front in their order; zeros fill the rest.</summary>
    public static void Compact(int[] slots)
    {
        int next = 0;
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] != 0)
            {
                slots[next++] = slots[i];
            }
        }

        Array.Fill(slots, 0, next, slots.Length - next);
    }

    /// <summary>Refreshes every button, cover and slot from the game state.</summary>
    public void Show()
    {
        for (int u = 0; u < m_btnWillselect_army.Length; u++)
        {
            LobbyRows.Show(m_btnWillselect_army[u], u < 10 && GameData.GetArmyLevel(u) > 0);
            LobbyRows.Show(At(m_willselect_army_disable, u), false);
        }

        ShowSlots(GameData.SelectedArmy, m_btnDidselect_army, m_btnWillselect_army, m_willselect_army_disable, ArmySlotPicture);

        for (int k = 0; k < m_btnWillselect_skill.Length; k++)
        {
            LobbyRows.Show(m_btnWillselect_skill[k], k < 6 && GameData.GetSkillLevel(k + 1) > 0);
            LobbyRows.Show(At(m_willselect_skill_disable, k), false);
        }

        ShowSlots(GameData.SelectedSkill, m_btnDidselect_skill, m_btnWillselect_skill, m_willselect_skill_disable, SkillSlotPicture);
    }

    /// <summary>Closes the panel, without a sound.</summary>
    public void OnBack(SceneObject sender) => OnOut();

    /// <summary>Puts the clicked soldier into the first free slot; with five chosen nothing happens.</summary>
    public void OnSelectArmy(SceneObject sender) =>
        Select(sender, GameData.SelectedArmy, m_btnDidselect_army, m_btnWillselect_army, m_willselect_army_disable, ArmySlotPicture);

    /// <summary>Puts the clicked skill into the first free slot; with two chosen nothing happens.</summary>
    public void OnSelectSkill(SceneObject sender) =>
        Select(sender, GameData.SelectedSkill, m_btnDidselect_skill, m_btnWillselect_skill, m_willselect_skill_disable, SkillSlotPicture);

    /// <summary>Takes the soldier out of the clicked slot and closes the gap.</summary>
    public void OnDeselectArmy(SceneObject sender) =>
        Deselect(sender, GameData.SelectedArmy, m_btnDidselect_army, m_btnWillselect_army, m_willselect_army_disable, ArmySlotPicture);

    /// <summary>Takes the skill out of the clicked slot and closes the gap.</summary>
    public void OnDeselectSkill(SceneObject sender) =>
        Deselect(sender, GameData.SelectedSkill, m_btnDidselect_skill, m_btnWillselect_skill, m_willselect_skill_disable, SkillSlotPicture);

    /// <summary>
    /// Starts the battle: with no soldier chosen nothing happens; otherwise the battle sound, the analytics event, a
    /// save, and the fade to the battle through the loading picture.
    /// </summary>
    public void OnBattle(SceneObject sender)
    {
        if (!GameData.SelectedArmy.Any(static n => n > 0))
        {
            return;
        }

        PlaySound(5);
        string mode = GameData.Hard > 0 ? "hard" : "normal";
        GameData.SendEvent("GAME_ACTION", "Battle Begin", string.Format(CultureInfo.InvariantCulture, "{0}, stgno:{1}", mode, GameData.StageNo));
        GameData.SaveGameData();
        AutoFade.Instance.start_loading();
        AutoFade.LoadLevel(BattleScene, 1.5f, 1.5f, Color.Black);
    }

    protected override void Awake()
    {
        var data = GameData.Instance;
        data.AddClick(m_btnBack, OnBack);
        data.AddClick(m_btnBattle, OnBattle);
        foreach (var button in m_btnWillselect_army)
        {
            data.AddClick(button, OnSelectArmy);
        }

        foreach (var button in m_btnDidselect_army)
        {
            data.AddClick(button, OnDeselectArmy);
        }

        foreach (var button in m_btnWillselect_skill)
        {
            data.AddClick(button, OnSelectSkill);
        }

        foreach (var button in m_btnDidselect_skill)
        {
            data.AddClick(button, OnDeselectSkill);
        }
    }

    protected override void OnEnable() => Transform.LocalScale = new Vector3(OpenScale, OpenScale, OpenScale);

    protected override void Start() => UIPanelMain.ShiftForWideScreen(m_abnormalScreenLeft, m_abnormalScreenRight, 160f);

    private static T? At<T>(T?[] items, int index)
        where T : class => index >= 0 && index < items.Length ? items[index] : null;

    private static void SetSlotPicture(SceneObject? slot, string picture)
    {
        if (slot is not null && slot.Transform.ChildCount > 0 && slot.Transform.GetChild(0).SceneObject.GetComponent<UISprite>() is { } sprite)
        {
            LobbyArt.SetPicture(sprite, picture);
        }
    }

    private static void ShowSlots(int[] chosen, SceneObject?[] slots, SceneObject?[] choices, UISprite?[] covers, Func<int, string> picture)
    {
        for (int s = 0; s < chosen.Length && s < slots.Length; s++)
        {
            int n = chosen[s];
            if (n == 0)
            {
                LobbyRows.Show(slots[s], false);
                continue;
            }

            SetSlotPicture(slots[s], picture(n));
            SetChosen(choices, covers, n - 1, true);
        }
    }

    private static void SetChosen(SceneObject?[] choices, UISprite?[] covers, int index, bool chosen)
    {
        // A number from an old save that names no button leaves the buttons alone.
        if (At(choices, index) is { } button)
        {
            GameData.Instance.SetCollidersEnabled(button, !chosen);
        }

        LobbyRows.Show(At(covers, index), chosen);
    }

    private void Select(SceneObject sender, int[] chosen, SceneObject?[] slots, SceneObject?[] choices, UISprite?[] covers, Func<int, string> picture)
    {
        if (chosen.All(static n => n > 0))
        {
            return;
        }

        int index = Array.FindIndex(choices, b => ReferenceEquals(b, sender));
        if (index < 0)
        {
            return;
        }

        int s = Array.IndexOf(chosen, 0);
        PlaySound(6);
        chosen[s] = index + 1;
        if (At(slots, s) is { } slot)
        {
            slot.SetActive(true);
            SetSlotPicture(slot, picture(index + 1));
        }

        SetChosen(choices, covers, index, true);
    }

    private void Deselect(SceneObject sender, int[] chosen, SceneObject?[] slots, SceneObject?[] choices, UISprite?[] covers, Func<int, string> picture)
    {
        int s = Array.FindIndex(slots, b => ReferenceEquals(b, sender));
        if (s < 0 || s >= chosen.Length || chosen[s] <= 0)
        {
            return;
        }

        PlaySound(0);
        SetChosen(choices, covers, chosen[s] - 1, false);
        chosen[s] = 0;
        Compact(chosen);
        for (int k = 0; k < chosen.Length && k < slots.Length; k++)
        {
            LobbyRows.Show(slots[k], chosen[k] > 0);
            if (chosen[k] > 0)
            {
                SetSlotPicture(slots[k], picture(chosen[k]));
            }
        }
    }
}
