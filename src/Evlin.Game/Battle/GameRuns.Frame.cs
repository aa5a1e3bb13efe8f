using Evlin.Content;
using Evlin.Core;
using Evlin.Platform;

namespace Evlin.Battle;

/// <summary>The running battle's frame and the field's set-up: the defences and the pool made ahead.</summary>
public sealed partial class GameRuns
{
    /// <summary>The template of the archers and cannons.</summary>
    public const string DefencerTemplate = "prefabs/defencer@2x";

    private static readonly (float X, float Y)[] ArcherPlaces = [(578, 1068), (533, 1068), (268, 1075), (215, 1075)];

    /// <summary>
    /// One running frame, in this order: army cool-downs, bread, the unique-unit flags, army buttons, spawns, follow-up
    /// waves, the bread upgrade, the end of the waves and the skill cool-downs.
    /// </summary>
    private void RunFrame(float smooth)
    {
        StepArmyCooldowns(smooth);
        StepBread(smooth);
        RefreshUniqueUnits();
        StepArmyButtons();
        StepSpawn(smooth);
        StepFollowUps(smooth);
        StepBreadUpgrade();
        StepWaveEnd(Time.DeltaTime);
        StepSkills(smooth);
    }

    /// <summary>
    /// The base's defences by the house levels: an archer on each of up to four towers (one per two levels of house
    /// 1), a cannon from level 1 of house 2 and a second one above level 2.
    /// </summary>
    private static void PlaceDefencers()
    {
        int archers = GameData.GetHeadLevel(1);
        for (int i = 0; i < ArcherPlaces.Length; i++)
        {
            if (2 * i < archers)
            {
                var archer = PlaceDefencer(ArcherPlaces[i].X, ArcherPlaces[i].Y, 0);
                archer?.SendMessage("set_depth", 280);
            }
        }

        int cannons = GameData.GetHeadLevel(2);
        if (cannons > 0)
        {
            PlaceDefencer(320, 1606, 1);
        }

        if (cannons > 2)
        {
            PlaceDefencer(408, 1070, 1)?.SendMessage("set_depth", 280);
        }
    }

    private static SceneObject? PlaceDefencer(float x, float y, int kind)
    {
        var obj = Templates.Instantiate(DefencerTemplate);
        if (obj is null)
        {
            return null;
        }

        GameData.Instance.SetPosition(obj.Transform, x, y, 0);
        obj.SendMessage("initialize", kind);
        return obj;
    }

    /// <summary>Makes one of each unit and effect the battle will need at once, inactive in the pool.</summary>
    private static void PreloadPool()
    {
        foreach (int id in GameData.SelectedArmy)
        {
            if (id > 0)
            {
                Preload(AssetNames.Templates.Soldier(id - 1));
            }
        }

        for (int k = 0; k < AssetNames.EnemyCount; k++)
        {
            Preload(AssetNames.Templates.Enemy(k));
        }

        Preload("prefabs/Heroattack00ef@2x");
        Preload("prefabs/dropitem_coin@2x");
        Preload("prefabs/dropitem_bread@2x");
    }

    private static void Preload(string path)
    {
        var obj = Templates.Instantiate(path);
        if (obj is not null)
        {
            obj.SetActive(false);
            m_prefabs.Add(obj);
        }
    }
}
