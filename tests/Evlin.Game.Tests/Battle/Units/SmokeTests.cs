/*
 * Lets a pooled soldier and a much weaker enemy, 30 apart, fight for 20 simulated seconds without
 * further steering, then checks the death, its single report and the switched-off object.
 */
namespace Evlin.Tests.Battle.Units;

public sealed class SmokeTests
{
    [Fact]
    public void A_soldier_and_an_enemy_fight_until_one_dies_and_is_reported()
    {
        using var field = UnitField.Start();
        var soldier = field.Soldier(1, 300, hp: 200, atk: 10);
        var enemy = field.Enemy(0, 330, hp: 40, atk: 3);
        field.Run(20);
        Assert.Equal(0, enemy.m_chp);
        Assert.Equal(1, field.Runs.Count("die_actor"));
        Assert.False(enemy.SceneObject.ActiveSelf);
        Assert.True(soldier.m_chp > 0);
    }
}
