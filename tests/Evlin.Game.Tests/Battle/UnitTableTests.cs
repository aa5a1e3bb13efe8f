/*
 * Feeds small CSV texts to BattleTables and checks the rows that come back: enemy tables of twelve
 * columns, army tables of ten, blank lines, and a cell that is not a number.
 */
using Evlin.Battle;
using Evlin.Core;
using Xunit;

namespace Evlin.Tests.Battle;

public sealed class UnitTableTests
{
    [Fact]
    public void Enemy_rows_read_every_column_and_take_their_name_from_the_header()
    {
        // The second row's quoted name holds a comma and doubled quotes. Splitting at that comma
        // would shift the later columns, and 190.5 would miss m_healthpos.
        const string text = "id,kind name,speed,range,param4,atk,hp,param7,param8,blowed,blowatk,healthpos\r\n"
            + "0,Goblin,40,45,0.5,3,24,7,8,100,0,150\r\n"
            + "1,\"Orc, \"\"the big one\"\"\",30,55,0,6,60,0,0,50,1,190.5\r\n";

        var rows = BattleTables.ParseEnemies(text);

        Assert.Equal(2, rows.Count);
        var goblin = rows[0];
        Assert.Equal((0, 40, 45, 3, 24, 7, 8, 100, 0), (goblin.m_no, goblin.m_speed, goblin.m_range, goblin.m_atk, goblin.m_hp, goblin.m_param7, goblin.m_param8, goblin.m_blowed, goblin.m_blowatk));
        Assert.Equal(0.5f, goblin.m_param4);
        Assert.Equal(150f, goblin.m_healthpos);
        Assert.Equal("kind name", goblin.m_name);
        Assert.Equal("kind name", rows[1].m_name);
        Assert.Equal(190.5f, rows[1].m_healthpos);
    }

    [Fact]
    public void Army_rows_read_their_ten_columns()
    {
        const string text = "id,name,speed,range,param4,atk,hp,blowed,blowatk,healthpos\n4,Standard Bearer,40,60,0,1,2,30,0,180";

        var bearer = Assert.Single(BattleTables.ParseArmies(text));

        Assert.Equal((4, 40, 60, 1, 2, 30, 0), (bearer.m_no, bearer.m_speed, bearer.m_range, bearer.m_atk, bearer.m_hp, bearer.m_blowed, bearer.m_blowatk));
        Assert.Equal(180f, bearer.m_healthpos);
    }

    [Fact]
    public void Blank_lines_are_no_rows_and_the_name_still_comes_from_the_header()
    {
        // The line of two commas and blanks counts as blank too.
        const string text = "id,name,speed,range,param4,atk,hp,blowed,blowatk,healthpos\r\n\r\n"
            + "4,Standard Bearer,40,60,0,1,2,30,0,180\r\n ,, \r\n5,Archer,30,200,0,3,4,10,0,170\r\n\r\n";

        var rows = BattleTables.ParseArmies(text);

        Assert.Equal([4, 5], rows.Select(r => r.m_no));
        Assert.All(rows, r => Assert.Equal("name", r.m_name));
    }

    [Fact]
    public void A_broken_cell_names_its_line_in_the_file_blank_lines_counted()
    {
        const string text = "id,name,speed,range,param4,atk,hp,param7,param8,blowed,blowatk,healthpos\n\n"
            + "0,Goblin,40,45,0.5,3,24,7,8,100,0,150\n\n1,Orc,30,55,0,6,60,0,0,50,1,high\n";
        var list = new List<UnitStatRow>();

        var error = Assert.Throws<TableFormatException>(() => BattleTables.read_monsterinfo(list, text));

        // The Goblin line is good, yet no row reaches the caller's list once a later line fails.
        Assert.Empty(list);
        // The row counts from 1 with header and blank lines included, so Orc is on 5; the column
        // counts from 0, so healthpos is 11.
        Assert.Equal((5, "11"), (error.Row, error.Column));
    }
}
