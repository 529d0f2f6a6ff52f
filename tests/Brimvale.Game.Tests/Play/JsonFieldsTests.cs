/*
 * Checks how JsonFields.Populate copies a JSON object into the fields of an existing object. Keys
 * are matched by field name, values of an unfitting kind are passed over, and text that is not an
 * object or not valid JSON throws.
 */
using System.Text.Json;
using Brimvale.Game.Play;

namespace Brimvale.Game.Tests.Play;

public sealed class JsonFieldsTests
{
    private enum Kind { None, Gold, Rock }

    /// <summary>
    /// Holds a field that Target only inherits, to show that fields of a base class are filled too.
    /// </summary>
    private class Base
    {
        public int inherited = -1;
    }

    private sealed class Target : Base
    {
        /// <summary>
        /// The starting values differ from what the JSON carries, so an untouched field can be told
        /// from a written one.
        /// </summary>
        public int count = -1;
        public float weight = -1;
        public double speed = -1;
        public bool shiny = false;
        public string? label = "unset";
        public Kind kind = default;
        public int[] slots = [];
        public List<float> marks = new();
        /// <summary>
        /// A read-only field must keep its 7 although the JSON names it; the property only lets the
        /// test see it.
        /// </summary>
        private readonly int fixedValue = 7;
        public int Fixed => fixedValue;
    }

    [Fact]
    public void Each_key_goes_into_the_field_of_its_name_and_the_rest_keep_their_values()
    {
        var t = new Target();
        // The fraction of 3.9 is cut off to give 3, and the number 2 selects Rock. The nested
        // array and the object in slots count as one element each, so its length is 3.
        JsonFields.Populate(t, """
            { "count": 3.9, "weight": 2.5, "speed": 0.125, "shiny": true, "label": "nugget", "kind": 2,
              "slots": [1, [2, 3], {"a": 4}], "marks": [0.5, 1], "inherited": 5, "unknown": {"deep": [1, 2]},
              "fixedValue": 9 }
            """);
        Assert.Equal((3, 2.5f, 0.125, true, "nugget", Kind.Rock, 5), (t.count, t.weight, t.speed, t.shiny, t.label, t.kind, t.inherited));
        // Arrays and lists are sized from the JSON, their elements left empty, whatever the elements are.
        Assert.Equal(new int[3], t.slots);
        Assert.Equal(new List<float> { 0, 0 }, t.marks);
        Assert.Equal(7, t.Fixed);
    }

    [Fact]
    public void A_value_of_another_kind_than_its_field_is_skipped_and_what_follows_it_still_read()
    {
        var t = new Target();
        JsonFields.Populate(t, """
            { "count": "three", "weight": [1, 2], "shiny": 1, "label": {"text": "x"}, "kind": "Gold", "slots": 4,
              "speed": 9 }
            """);
        // Kinds are not converted: 1 does not become true, nor "Gold" an enum value.
        Assert.Equal((-1, -1f, false, "unset", Kind.None, 0), (t.count, t.weight, t.shiny, t.label, t.kind, t.slots.Length));
        Assert.Equal(9, t.speed);
    }

    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("3")]
    public void Anything_but_an_object_is_refused(string json)
    {
        // These texts are valid JSON, so the error is a FormatException and not the JsonException
        // of broken text.
        Assert.Throws<FormatException>(() => JsonFields.Populate(new Target(), json));
    }

    [Theory]
    [InlineData("{ \"count\": 1 ")]
    [InlineData("{ \"count\": 1 } trailing")]
    [InlineData("{ \"count\": 1, }")]
    public void Broken_json_is_an_error(string json)
    {
        // ThrowsAny also accepts types derived from JsonException, which Throws would reject.
        Assert.ThrowsAny<JsonException>(() => JsonFields.Populate(new Target(), json));
    }
}
