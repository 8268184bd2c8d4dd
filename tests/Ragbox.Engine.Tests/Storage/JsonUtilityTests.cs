/*
 * Pins down the JSON text that JsonUtility writes and how it reads text back, using small record
 * types declared here. The exact strings matter because saved games hold this form: member order,
 * number format and written defaults are all part of it. Reading is checked in two ways, making a
 * new object and overwriting an existing one, and the overwrite must either succeed as a whole or
 * change nothing.
 */
namespace Ragbox.Engine.Tests.Storage;

public class JsonUtilityTests
{
    public class WeaponeDataSave
    {
        public int wpID;
        public List<int> unlockedLevels = new();
        public int selectedLevel;
    }

    public class DataPackage
    {
        public List<WeaponeDataSave> dataSaved = new();
    }

    // Properties and fields mixed, a base class, an array and an enum: the serialiser on its own
    // would put properties first and the derived class first.
    public class Basis
    {
        public string label = "b";
        public int Count { get; set; } = 2;
    }

    public sealed class Mixed : Basis
    {
        public float[] weights = [0.5f, 1f];
        public PlayMode mode = PlayMode.Dungeon;
        public bool On { get; set; } = true;
        public string? note;
        /// <summary>
        /// Private state, which must not show up in the JSON; the expected text for Mixed has no
        /// entry for it.
        /// </summary>
        private int hidden = 4;
        public int Hidden() => hidden;
    }

    /// <summary>
    /// Written as its number, so Dungeon becomes 1. Reordering the names would change the meaning
    /// of stored text.
    /// </summary>
    public enum PlayMode { Sanbox, Dungeon }

    [Fact]
    public void The_upgrade_record_is_written_exactly_in_the_stored_form()
    {
        var package = new DataPackage();
        package.dataSaved.Add(new WeaponeDataSave { wpID = 7, unlockedLevels = [1, 2] });
        package.dataSaved.Add(new WeaponeDataSave { wpID = 12, unlockedLevels = [1] });

        string json = JsonUtility.ToJson(package);

        Assert.Equal(
            "{\"dataSaved\":[{\"wpID\":7,\"unlockedLevels\":[1,2],\"selectedLevel\":0},{\"wpID\":12,\"unlockedLevels\":[1],\"selectedLevel\":0}]}",
            json);
        DataPackage back = JsonUtility.FromJson<DataPackage>(json);
        Assert.Equal([7, 12], back.dataSaved.Select(d => d.wpID));
        Assert.Equal([1, 2], back.dataSaved[0].unlockedLevels);
        // Writing the object that was read must give the same text again, so loading and saving
        // does not alter a record.
        Assert.Equal(json, JsonUtility.ToJson(back));
        Assert.Equal("{\"dataSaved\":[]}", JsonUtility.ToJson(new DataPackage()));
    }

    [Fact]
    public void Members_come_base_first_in_declared_order_with_fields_and_properties_interleaved()
    {
        // The order is label and Count from the base, then the derived members as declared, with
        // the property On between two fields. A null is written out, and 1f appears as 1 without a
        // decimal point.
        Assert.Equal(
            "{\"label\":\"b\",\"Count\":2,\"weights\":[0.5,1],\"mode\":1,\"On\":true,\"note\":null}",
            JsonUtility.ToJson(new Mixed()));
        Assert.Contains("\n", JsonUtility.ToJson(new Mixed(), prettyPrint: true));
    }

    [Theory]
    [InlineData("{\"dataSaved\":[{\"wpID\":7,")]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("")]
    [InlineData("{\"dataSaved\":[{\"wpID\":\"seven\"}]}")]
    public void Bad_text_is_an_argument_exception(string text)
    {
        // Both ways of reading must agree on what is bad: one throws, the other returns false with
        // a null result. The text "null" is valid JSON but counts as bad here, since it holds no
        // object.
        Assert.Throws<ArgumentException>(() => JsonUtility.FromJson<DataPackage>(text));
        Assert.False(JsonUtility.TryFromJson<DataPackage>(text, out DataPackage? none));
        Assert.Null(none);
    }

    [Theory]
    [InlineData("{\"wpID\":9,\"unlockedLevels\":\"x\"}")]
    [InlineData("{\"wpID\":9,\"selectedLevel\":1.5}")]
    [InlineData("{\"wpID\":9,")]
    [InlineData("[9]")]
    public void An_overwrite_that_fails_leaves_the_record_as_it_was(string text)
    {
        // Three of the texts give a valid wpID of 9 before the part that fails. A reader that
        // assigned members as it went would leave 9 here instead of 3.
        var target = new WeaponeDataSave { wpID = 3, unlockedLevels = [4], selectedLevel = 5 };
        Assert.Throws<ArgumentException>(() => JsonUtility.FromJsonOverwrite(text, target));
        Assert.Equal((3, 5), (target.wpID, target.selectedLevel));
        Assert.Equal([4], target.unlockedLevels);
    }

    [Fact]
    public void Overwrite_sets_only_the_members_the_text_names()
    {
        var target = new WeaponeDataSave { wpID = 3, unlockedLevels = [4], selectedLevel = 5 };
        // The list is replaced, not appended to, so 4 is gone. A name the type does not have is
        // skipped without an error.
        JsonUtility.FromJsonOverwrite("{\"unlockedLevels\":[1,2,3],\"unknown\":1}", target);
        Assert.Equal((3, 5), (target.wpID, target.selectedLevel));
        Assert.Equal([1, 2, 3], target.unlockedLevels);

        WeaponeDataSave partial = JsonUtility.FromJson<WeaponeDataSave>("{\"wpID\":8}");
        Assert.Equal(8, partial.wpID);
        // A member missing from the text keeps the value of its initializer, here an empty list
        // and not null.
        Assert.Empty(partial.unlockedLevels);
    }

    [Fact]
    public void A_record_with_a_nan_cannot_be_written()
    {
        // JSON has no form for NaN, so the write is refused even when the value sits inside an
        // array.
        Assert.Throws<ArgumentException>(() => JsonUtility.ToJson(new Mixed { weights = [float.NaN] }));
    }
}
