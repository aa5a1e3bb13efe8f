using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Ui;

namespace Evlin.Lobby;

/// <summary>
/// A lobby list panel whose rows each open the upgrade panel: a click on a row or on its price button opens the
/// upgrade panel for it. The rows are built when the panel is first shown and refilled only after a purchase.
/// </summary>
/// <typeparam name="TRow">The row's component.</typeparam>
public abstract class UIPanelUpgradeList<TRow> : UIPanelBasic
    where TRow : Behaviour, IUpgradeRow
{
    /// <summary>The row template; it is itself row 0.</summary>
    public SceneObject? m_content;

    /// <summary>Arranges the rows.</summary>
    public UIGrid? m_grid;

    /// <summary>Closes the panel.</summary>
    public SceneObject? m_btnExit;

    /// <summary>The rows by index.</summary>
    public TRow?[] m_contents;

    /// <summary>The template the rows after the first are made from.</summary>
    public string m_rowTemplate = "";

    private bool built;

    /// <summary>Makes a panel with <paramref name="rowCount"/> rows.</summary>
    protected UIPanelUpgradeList(int rowCount) => m_contents = new TRow?[rowCount];

    /// <summary>Nothing to refresh: the rows refill themselves after a purchase.</summary>
    public void Show()
    {
    }

    /// <summary>A click, then the panel hides.</summary>
    public void OnClickExit(SceneObject sender)
    {
        PlaySound(0);
        OnOut();
    }

    /// <summary>A click on a row opens the upgrade panel for it.</summary>
    public void OnClickContent(SceneObject sender)
    {
        if (sender.GetComponent<TRow>() is not { } row)
        {
            return;
        }

        PlaySound(0);
        if (GameRoom.get()?.GetPanel<UIPanelUpgrade>("PanelUpgrade") is { } upgrade)
        {
            ShowUpgrade(upgrade, row);
        }
    }

    /// <summary>Opens <paramref name="upgrade"/> for <paramref name="row"/>.</summary>
    protected abstract void ShowUpgrade(UIPanelUpgrade upgrade, TRow row);

    protected override void Awake() => GameData.Instance.AddClick(m_btnExit, OnClickExit);

    protected override void OnEnable()
    {
        if (built)
        {
            return;
        }

        built = true;
        LobbyRows.Build(m_content, m_rowTemplate, m_contents, static (row, i) => row.Initialize(i), OnClickContent);
        m_grid?.Reposition();
    }
}
