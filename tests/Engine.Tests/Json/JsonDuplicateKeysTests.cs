using System.Text;
using System.Text.Json;
using Xunit;
namespace Engine.Tests;

public class JsonDuplicateKeysTests
{
    /// <summary>An object of <paramref name="count"/> keys "k0", "k1", ..., with <paramref name="extra"/> after them.</summary>
    private static string Wide(int count, string extra = "") =>
        "{" + string.Join(",", Enumerable.Range(0, count).Select(i => "\"k" + i + "\":" + i)) + extra + "}";

    public static TheoryData<string, string, string?> Texts => new()
    {
        // what the text is, the text, and the key found twice (null: none)
        { "one key per object", "{\"a\":1,\"b\":{\"a\":2},\"c\":[{\"a\":3},{\"a\":4}]}", null },
        { "a key twice at the top", "{\"a\":1,\"b\":2,\"a\":3}", "a" },
        { "a key twice deep in an array", "{\"a\":[1,{\"b\":{\"c\":1,\"d\":2,\"c\":3}}]}", "c" },
        { "the same key spelled with an escape", "{\"ab\":1,\"\\u0061b\":2}", "ab" },
        { "keys that differ in case", "{\"a\":1,\"A\":2}", null },
        { "a key that is a prefix of another", "{\"ab\":1,\"a\":2,\"abc\":3}", null },
        { "an object closed before its sibling opens", "{\"x\":{\"q\":1},\"y\":{\"q\":2},\"q\":3}", null },
        { "non-ASCII keys", "{\"金币\":1,\"金\":2,\"\\u91d1\\u5e01\":3}", "金币" },
        // Past the size compared pair by pair: by sorted hashes.
        { "a wide object", Wide(5000), null },
        { "a wide object with its first key again at its end", Wide(5000, ",\"k0\":1"), "k0" },
        { "a wide object inside one that repeats its own key", "{\"w\":" + Wide(200) + ",\"w\":1}", "w" },
        { "not an object", "[1,\"a\",\"a\"]", null },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_key_given_twice_in_one_object_is_found_at_any_depth(string what, string text, string? twice)
    {
        Assert.True(JsonDuplicateKeys.First(Encoding.UTF8.GetBytes(text)) == twice, what);
    }

    [Fact]
    public void Text_that_is_not_json_throws_the_readers_exception()
    {
        Assert.ThrowsAny<JsonException>(() => JsonDuplicateKeys.First("{\"a\":1,"u8));
        // Comments, when the options allow them, are read past.
        Assert.Equal("a", JsonDuplicateKeys.First("{\"a\":1, /* \"a\" */ \"a\":2}"u8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip }));
    }
}
