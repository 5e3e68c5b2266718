/*
 * Runs the same Lua call through two engines and compares the answers as text: the interpreter's
 * own string library in a shared Script, and the game's LuaSandbox. Original and Sandboxed both
 * evaluate the text that Expression builds, with s as the subject and p as the pattern, and both
 * turn a script error into the word "error". One theory feeds them hand-written calls, one test
 * feeds them seeded random ones, and the last theory holds the sandbox alone to fixed answers. The
 * random helpers share one Random, so the order of their draws decides the cases.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Text;
using MoonSharp.Interpreter;
using NewLogic.eval;
using Xunit;

/// <summary>
/// The sandbox's pattern functions against the interpreter's own library: the same results (values, or an
/// error) for the patterns an expression writes and for many random ones, and standard Lua where the
/// interpreter's own matcher gave up or strayed.
/// </summary>
public class LuaPatternTests
{
    /// <summary>Every result of a call as one text: the count, then each value ("nil", numbers, quoted texts).</summary>
    private const string Helpers =
        "local function repr(...) local n = select('#', ...) local t = {} for i = 1, n do local v = select(i, ...) " +
        "t[i] = type(v) == 'string' and ('\"' .. v .. '\"') or tostring(v) end return n .. ':' .. table.concat(t, ',') end " +
        "local function all(it) local out = {} while #out < 40 do local r = repr(it()) if r == '1:nil' then break end " +
        "out[#out + 1] = r end return table.concat(out, ' ') end ";

    /// <summary>
    /// Static, so one Script serves all the cases, while _sandbox is new for each test instance.
    /// Original sets the globals s and p again before each run.
    /// </summary>
    private static readonly Script Library = new(CoreModules.Preset_HardSandbox);
    private readonly LuaSandbox _sandbox = new();

    /// <summary>
    /// A function called at once turns the helpers and the call into a single expression, which the
    /// sandbox takes as it stands and Original puts after "return". Finding "play$" in
    /// "google-play" then reads 2:8,11. The limit of 40 in the helper for gmatch keeps an iterator
    /// that never ends from hanging the test.
    /// </summary>
    private static string Expression(string call) => "(function() " + Helpers + "return " + call + " end)()";

    private static Dictionary<string, object> Values(string s, string p) => new() { ["s"] = s, ["p"] = p };

    /// <summary>The interpreter's own library's answer; null when its matcher gave up.</summary>
    private static string? Original(string call, string s, string p)
    {
        Library.Globals["s"] = s;
        Library.Globals["p"] = p;
        try
        {
            return Library.DoString("return " + Expression(call)).String;
        }
        catch (InterpreterException e)
        {
            // Giving up is told apart from a real error by the message alone. Other errors shrink
            // to one word, because the two engines need to agree that a call fails, not on the
            // wording.
            return e.Message.Contains("pattern too complex") ? null : "error";
        }
    }

    /// <summary>
    /// There is no separate answer for giving up here, so a sandbox that fails where the library
    /// has a result shows up as a difference. Exceptions of other types escape and fail the test.
    /// </summary>
    private string Sandboxed(string call, string s, string p)
    {
        try
        {
            return _sandbox.Evaluate(Expression(call), Values(s, p)).String;
        }
        catch (InterpreterException)
        {
            return "error";
        }
    }

    /// <summary>
    /// The expected answers are not written down: the theory asks the library for them, so a new
    /// row needs only a call, a text and a pattern. Some rows put literals in the call and leave s
    /// or p unused. The rows at the end must fail in both engines; 33 nested captures, for example,
    /// pass Lua's limit of 32.
    /// </summary>
    public static TheoryData<string, string, string> Written => new()
    {
        { "repr(string.find(s, p))", "google-play", "^google" },
        { "repr(string.find(s, p))", "google-play", "play$" },
        { "repr(string.find(s, p))", "google-play", "%-(%a+)" },
        { "repr(string.find(s, p))", "fb_ad_123", "^fb_%w+_(%d+)$" },
        { "repr(string.find(s, p))", "Google Play", "[Gg]oogle%s*[Pp]lay" },
        { "repr(string.find(s, p))", "a.b", "." },
        { "repr(string.find(s, p, 1, true))", "a.b", "." },
        { "repr(string.find(s, p, 3))", "banana", "an" },
        { "repr(string.find(s, p, -3))", "banana", "an" },
        { "repr(string.find(s, p, 100))", "banana", "" },
        { "repr(string.find(s, p, -100))", "banana", "b" },
        { "repr(string.find(s, p, '2'))", "banana", "a" },
        { "repr(string.find(123, 2))", "", "" },
        { "repr(string.find(s, p))", "", "" },
        { "repr(string.find(s, p))", "x", "x*?" },
        { "repr(string.match(s, p))", "  padded  ", "^%s*(.-)%s*$" },
        { "repr(string.match(s, p))", "utm=summer_2024", "(%w+)=(%a+)_(%d+)" },
        { "repr(string.match(s, p))", "2024-01-05", "(%d+)-(%d+)-(%d+)" },
        { "repr(string.match(s, p))", "THE (quick) fox", "%((%a+)%)" },
        { "repr(string.match(s, p))", "f(a(b)c)d", "%b()" },
        { "repr(string.match(s, p))", "hello hello", "(h%a+) %1" },
        { "repr(string.match(s, p))", "THE (quick) fox", "%f[%a]%a+%f[%A]" },
        { "repr(string.match(s, p))", "abc", "()b()" },
        { "repr(string.match(s, p))", "[x]", "[]]" },
        { "repr(string.match(s, p))", "a-b", "[a-]+" },
        { "repr(string.match(s, p))", "^^x", "[^^]" },
        { "repr(string.match(s, p))", "a\0b", "%z" },
        { "repr(string.match(s, p, 3))", "abcabc", "^(a)" },
        { "repr(string.match(s, p, 4))", "abcabc", "^(a)" },
        { "all(string.gmatch(s, p))", "k=v, x=y", "(%w+)=(%w+)" },
        { "all(string.gmatch(s, p))", "one two  three", "%a+" },
        { "all(string.gmatch(s, p))", "abc", "%a*" },
        { "all(string.gmatch(s, p))", "abc", "()" },
        { "all(string.gmatch(s, p))", "a^b^c", "^." },
        { "repr(string.gsub(s, p, '<%1>'))", "hello world", "(%w+)" },
        { "repr(string.gsub(s, p, '%0%0'))", "abc", "%w" },
        { "repr(string.gsub(s, p, '-'))", "abc", "" },
        { "repr(string.gsub(s, p, '-', 2))", "abc", "" },
        { "repr(string.gsub(s, p, ';', 2))", "a,b,,c", "," },
        { "repr(string.gsub(s, p, 'x', -1))", "abc", "." },
        { "repr(string.gsub(s, p, 'x', 1.5))", "abc", "." },
        { "repr(string.gsub(s, p, 'x'))", "abc", "^." },
        { "repr(string.gsub(s, p, 'x'))", "abc", "$" },
        { "repr(string.gsub(s, p, '%%'))", "a.b", "%." },
        { "repr(string.gsub(s, p, {name = 'ana', age = 3}))", "$name is $age, $x", "%$(%w+)" },
        { "repr(string.gsub(s, p, {ll = false}))", "hello", "l+" },
        { "repr(string.gsub(s, p, string.upper))", "abc", "[ac]" },
        { "repr(string.gsub(s, p, function(a, b) return b .. a end))", "ab cd", "(%a)(%a)" },
        { "repr(string.gsub(s, p, function() return nil end))", "abc", "b" },
        { "repr(string.gsub(s, p, 1.5))", "abc", "." },
        { "repr(s:gsub(p, '%1'))", "abc", "%w" },
        { "repr(s:find(p))", "a+b", "+" },
        // Errors are errors in both.
        { "repr(string.find(s, p))", "abc", "[a" },
        { "repr(string.find(s, p))", "abc", "%" },
        { "repr(string.find(s, p))", "abc", "(a" },
        { "repr(string.find(s, p))", "abc", "%1" },
        { "repr(string.find(s, p))", "abc", "%b" },
        { "repr(string.find(s, p))", "abc", "%fa" },
        { "repr(string.find(s, p))", "abc", string.Concat(Enumerable.Repeat("(", 33)) + "a" + string.Concat(Enumerable.Repeat(")", 33)) },
        { "repr(string.find(s, p, 'x'))", "abc", "a" },
        { "repr(string.find(s, nil))", "abc", "a" },
        { "repr(string.gsub(s, p, '%2'))", "abc", "(%w)" },
        { "repr(string.gsub(s, p, '%q'))", "abc", "b" },
        { "repr(string.gsub(s, p, '%'))", "abc", "b" },
        { "repr(string.gsub(s, p, true))", "abc", "b" },
        { "repr(string.gsub(s, p, {a = true}))", "abc", "a" },
        { "repr(string.gsub(s, p))", "abc", "b" },
    };

    [Theory]
    [MemberData(nameof(Written))]
    public void Patterns_as_expressions_write_them_give_what_the_interpreters_library_gave(string call, string s, string p)
    {
        string? expected = Original(call, s, p);
        // A null means the library gave up and left nothing to compare with. Such a call needs a
        // fixed answer, as in the last theory.
        Assert.NotNull(expected);
        Assert.Equal(expected, Sandboxed(call, s, p));
    }

    [Fact]
    public void Random_patterns_over_short_texts_give_what_the_interpreters_library_gave()
    {
        // The fixed seed repeats the same cases on each run, so a reported difference can be
        // reproduced. An extra draw in any of the random helpers shifts the cases after it.
        var random = new Random(20_261_218);
        var differences = new List<string>();
        int compared = 0, matched = 0;
        for (int i = 0; i < 3000; i++)
        {
            string s = RandomText(random), p = RandomPattern(random), call = RandomCall(random);
            string? expected = Original(call, s, p);
            if (expected == null) continue;
            compared++;
            // Counts answers that look like a hit. A failed find or match starts with "1:nil", a
            // gmatch without results is the empty text, and a gsub that replaced nothing ends in
            // ",0", as in 2:"ab",0. An empty match at the start, 2:1,0, ends the same way and is
            // not counted.
            if (!expected.StartsWith("1:nil") && expected != "" && !expected.EndsWith(",0")) matched++;
            string actual = Sandboxed(call, s, p);
            // Differences are collected instead of asserted one by one, so a single run shows up
            // to 20 of them side by side.
            if (actual != expected) differences.Add($"{call} s='{s}' p='{p}': {expected} | {actual}");
        }
        // The two lower bounds keep the test from passing on nothing, as it would if the library
        // gave up on nearly all cases or the patterns hardly ever matched.
        Assert.True(compared > 2500, "only " + compared + " compared");
        Assert.True(matched > 1000, "only " + matched + " matched something");
        Assert.True(differences.Count == 0, string.Join("\n", differences.Take(20)));
    }

    /// <summary>Where the interpreter's own matcher gave up on a long text, or put characters outside ASCII
    /// (or ASCII symbols) in the wrong class, the sandbox answers as Lua does.</summary>
    [Theory]
    [InlineData("repr(string.find(string.rep('a', 300), 'a*b'))", "1:nil")]
    [InlineData("repr(string.find(string.rep('a', 300), '.-b'))", "1:nil")]
    [InlineData("repr(string.match(string.rep('x', 500) .. '=1', '^(%w-)=(%d)$'))", "2:\"" + "__X500__" + "\",\"1\"")]
    [InlineData("repr(string.find('$5 + 3^2', '%p'))", "2:1,1")]
    [InlineData("repr(string.gsub('a<b>=c|d~e`f', '%p', ''))", "2:\"abcdef\",6")]
    [InlineData("repr(string.find('café', '%a+$'))", "1:nil")]
    [InlineData("repr(string.find('中-', '%p'))", "2:2,2")]
    public void Where_the_interpreters_matcher_strayed_the_answer_is_standard_Lua(string call, string expected)
    {
        // Attribute arguments must be constants, so the 500 x's are put in here. The calls carry
        // their own texts, hence the empty s and p. Positions count characters, not UTF-8 bytes:
        // the hyphen after '中' is at 2.
        Assert.Equal(expected.Replace("__X500__", new string('x', 500)), Sandboxed(call, "", ""));
    }

    private static string RandomText(Random random)
    {
        // Ten characters, with 'a' twice, so short patterns often hit and "%b()" finds brackets.
        // The length runs from 0 to 12, which includes the empty text.
        const string alphabet = "aab1 _()B-";
        var text = new StringBuilder();
        for (int n = random.Next(13); n > 0; n--) text.Append(alphabet[random.Next(alphabet.Length)]);
        return text.ToString();
    }

    /// <summary>
    /// Each entry matches exactly one character, so any repetition may follow it. "[]a]" and
    /// "[%a-]" cover a bracket and a hyphen that stand for themselves because of their place in the
    /// set.
    /// </summary>
    private static readonly string[] Classes =
        { "a", "b", "1", " ", "_", ".", "%a", "%d", "%s", "%w", "%A", "%S", "%x", "%u", "%l", "%(", "%)", "%-",
          "[ab]", "[^a]", "[a-c]", "[%d_]", "[]a]", "[^%s]", "[%a-]" };
    /// <summary>
    /// The three empty entries leave an item unrepeated in 3 draws out of 7.
    /// </summary>
    private static readonly string[] Repetitions = { "", "", "", "*", "+", "-", "?" };

    /// <summary>A well-formed pattern: balanced captures, back-references only to closed text captures.</summary>
    private static string RandomPattern(Random random)
    {
        var pattern = new StringBuilder();
        if (random.Next(5) == 0) pattern.Append('^');
        // Holds the numbers of captures still open, innermost on top, because a ")" closes the
        // latest "(".
        var open = new Stack<int>();
        var closedText = new List<int>();
        // Lua numbers captures by their opening bracket and counts position captures too, so both
        // kinds raise this counter. "(a()b)" gives 1 to the outer capture and 2 to the position.
        int captures = 0;
        for (int items = random.Next(1, 5); items > 0; items--)
        {
            // A case whose condition fails falls through to the default, so a draw of 1 with no
            // open capture adds a plain class instead of a stray ")".
            switch (random.Next(12))
            {
                case 0 when captures < 4:
                    pattern.Append('(');
                    open.Push(++captures);
                    break;
                case 1 when open.Count > 0:
                    pattern.Append(')');
                    closedText.Add(open.Pop());
                    break;
                case 2 when captures < 4:
                    // A position capture uses up a number but stays out of closedText, since it
                    // holds a position and no text to refer back to.
                    pattern.Append("()");
                    captures++;
                    break;
                case 3:
                    pattern.Append("%b()");
                    break;
                case 4:
                    pattern.Append(random.Next(2) == 0 ? "%f[%a]" : "%f[%s]");
                    break;
                case 5 when closedText.Count > 0:
                    // At most four captures exist, so the reference is a single digit and cannot
                    // run into the item after it.
                    pattern.Append('%').Append(closedText[random.Next(closedText.Count)]);
                    break;
                default:
                    pattern.Append(Classes[random.Next(Classes.Length)]).Append(Repetitions[random.Next(Repetitions.Length)]);
                    break;
            }
        }
        // Captures left open would make the pattern an error, so they are closed here. Their
        // numbers can be dropped because no back-reference follows.
        while (open.Count > 0)
        {
            pattern.Append(')');
            open.Pop();
        }
        if (random.Next(5) == 0) pattern.Append('$');
        return pattern.ToString();
    }

    /// <summary>
    /// Start positions run from -5 to 14, so they fall before, inside and beyond a text of at most
    /// 12 characters. The gsub limit runs from 0 to 3, where 0 replaces nothing. The last form
    /// replaces each match with the number of arguments its function received.
    /// </summary>
    private static string RandomCall(Random random) => random.Next(9) switch
    {
        0 => "repr(string.find(s, p))",
        1 => $"repr(string.find(s, p, {random.Next(-5, 15)}))",
        2 => "repr(string.match(s, p))",
        3 => $"repr(string.match(s, p, {random.Next(-5, 15)}))",
        4 => "all(string.gmatch(s, p))",
        5 => "repr(string.gsub(s, p, '<%0>'))",
        6 => "repr(string.gsub(s, p, '[%1]'))",
        7 => $"repr(string.gsub(s, p, 'x', {random.Next(4)}))",
        _ => "repr(string.gsub(s, p, function(...) return select('#', ...) end))",
    };
}
