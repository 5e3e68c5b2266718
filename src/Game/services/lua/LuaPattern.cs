/*
 * Matches one Lua pattern against one subject by recursive backtracking and charges the work to a
 * shared LuaBudget. Match resets the state and enters DoMatch, which walks simple pattern items in
 * a loop and calls itself, directly or through the helpers, at captures, repetitions and optional
 * items, where a failure must be undone or another length tried. Such a call matches the whole
 * rest of the pattern, so an index it returns is the end of the full match and -1 means this path
 * failed. The captures stay in the instance until the next Match overwrites them, so they have to
 * be read before that.
 */
using MoonSharp.Interpreter;

namespace NewLogic.eval
{
    /// <summary>
    /// A matcher of Lua string patterns: single-character classes, sets, the repetitions * + - ?, the end
    /// anchor, captures and position captures, %b, %f and back-references, with the library's semantics and
    /// error texts. Every pattern item tried, every character a repetition, %b or a set scans and every
    /// character a back-reference compares spends one step of the evaluation's budget, so a pattern that
    /// backtracks a great deal is refused when the budget runs out. Classes follow the C locale: only ASCII
    /// characters belong to them.
    /// </summary>
    internal sealed class LuaPattern
    {
        /// <summary>
        /// Sizes both capture arrays; StartCapture refuses a further "(" before it could write past
        /// their end.
        /// </summary>
        public const int MaxCaptures = 32;
        /// <summary>How deep matching may nest (repetitions, captures and optional items each add a level).</summary>
        private const int MaxDepth = 200;
        /// <summary>
        /// These two marks stand in _captureLength where a length would be. Real lengths are zero
        /// or more, so a negative mark can't be mistaken for one.
        /// </summary>
        private const int CapUnfinished = -1;
        private const int CapPosition = -2;

        private readonly LuaBudget _budget;
        private readonly string _s;
        private readonly string _p;
        /// <summary>
        /// Both arrays are indexed by capture number from 0, and entries at or above Level are
        /// stale. Starts are 0-based subject indexes.
        /// </summary>
        private readonly int[] _captureStart = new int[MaxCaptures];
        private readonly int[] _captureLength = new int[MaxCaptures];
        /// <summary>
        /// Counts the DoMatch calls now on the stack, not the steps taken.
        /// </summary>
        private int _depth;

        /// <summary>Captures opened by the last match.</summary>
        public int Level { get; private set; }

        public LuaPattern(LuaBudget budget, string subject, string pattern)
        {
            _budget = budget;
            _s = subject;
            _p = pattern;
        }

        public string Subject => _s;

        /// <summary>Matches the pattern from index <paramref name="p"/> at subject index <paramref name="s"/>:
        /// the index after the match, or -1.</summary>
        public int Match(int s, int p)
        {
            // A successful match leaves its captures in place for the caller, so without this
            // reset the next match would add its own after them.
            Level = 0;
            _depth = 0;
            return DoMatch(s, p);
        }

        /// <summary>Capture <paramref name="i"/> of the last match (text or position); with no captures,
        /// capture 0 is the whole match from <paramref name="start"/> to <paramref name="end"/>.</summary>
        public DynValue Capture(int i, int start, int end)
        {
            // With no captures, index 0 stands for the whole match, which lets gsub accept "%1"
            // for a pattern without parentheses. Other indexes at or above Level are errors.
            if (i >= Level)
            {
                if (i == 0) return DynValue.NewString(_s.Substring(start, end - start));
                throw new ScriptRuntimeException("invalid capture index");
            }
            int length = _captureLength[i];
            // A pattern such as "(a" can reach its end with the capture still open. Match then
            // succeeds, and the error is raised here, when the capture is read.
            if (length == CapUnfinished) throw new ScriptRuntimeException("unfinished capture");
            // Position captures are given 1-based, as Lua counts: "()" at subject index 0 yields
            // 1.
            return length == CapPosition
                ? DynValue.NewNumber(_captureStart[i] + 1)
                : DynValue.NewString(_s.Substring(_captureStart[i], length));
        }

        /// <summary>The captures of the last match; with none, the whole match when <paramref name="wholeIfNone"/>.</summary>
        public DynValue[] Captures(int start, int end, bool wholeIfNone)
        {
            // An empty array is possible when wholeIfNone is false; find uses that to add nothing
            // after its two positions.
            int count = Level == 0 && wholeIfNone ? 1 : Level;
            var values = new DynValue[count];
            for (int i = 0; i < count; i++)
                values[i] = Capture(i, start, end);
            return values;
        }

        private int DoMatch(int s, int p)
        {
            // Recursion uses the native stack, so its depth is capped apart from the step budget.
            // Plain items are handled by the loop below and add no depth, so a long literal
            // pattern stays at level 1.
            if (++_depth > MaxDepth)
                throw new ScriptRuntimeException("pattern too complex");
            try
            {
                while (true)
                {
                    // Charged ahead of the end test, so even an empty pattern costs one step for
                    // each Match.
                    _budget.SpendPatternSteps(1);
                    if (p == _p.Length) return s;
                    // The '\0' stands for "nothing follows" and spares the cases below a bounds
                    // check of their own.
                    char next = p + 1 < _p.Length ? _p[p + 1] : '\0';
                    switch (_p[p])
                    {
                        // "()" is skipped as a pair and records a position; a plain "(" opens a
                        // capture that a later ")" must close.
                        case '(':
                            return next == ')'
                                ? StartCapture(s, p + 2, CapPosition)
                                : StartCapture(s, p + 1, CapUnfinished);
                        case ')':
                            return EndCapture(s, p + 1);
                        // "$" is an anchor as the last pattern character alone. Elsewhere the
                        // guard fails and it falls through to the literal comparison below.
                        case '$' when p + 1 == _p.Length:
                            return s == _s.Length ? s : -1;
                        case '%' when next == 'b':
                            s = MatchBalance(s, p + 2);
                            if (s == -1) return -1;
                            // Skips "%b" and its two delimiters; MatchBalance has already thrown
                            // if either delimiter is missing.
                            p += 4;
                            continue;
                        case '%' when next == 'f':
                            p += 2;
                            if (p >= _p.Length || _p[p] != '[')
                                throw new ScriptRuntimeException("missing '[' after '%f' in pattern");
                            int setEnd = ClassEnd(p);
                            // Positions outside the subject read as '\0', so a frontier can match
                            // at either end. On "the", "%f[%a]" matches at index 0, and "%f[%A]"
                            // at index 3, because '\0' is not a letter.
                            char previous = s == 0 ? '\0' : _s[s - 1];
                            char current = s < _s.Length ? _s[s] : '\0';
                            if (MatchBracketClass(previous, p, setEnd - 1) || !MatchBracketClass(current, p, setEnd - 1))
                                return -1;
                            // A frontier consumes no subject text, so s stays as it is and just
                            // the pattern moves on.
                            p = setEnd;
                            continue;
                        case '%' when next >= '0' && next <= '9':
                            s = MatchCapture(s, next);
                            if (s == -1) return -1;
                            p += 2;
                            continue;
                    }
                    // A single-character class with an optional repetition after it.
                    int ep = ClassEnd(p);
                    // False at the end of the subject, which still lets "?", "*" and "-" succeed
                    // with no character taken.
                    bool matched = s < _s.Length && SingleMatch(_s[s], p, ep);
                    switch (ep < _p.Length ? _p[ep] : '\0')
                    {
                        case '?':
                            if (matched)
                            {
                                // Tries with the character first. If the rest then fails, s is
                                // unchanged and the loop goes on without it: "a?ab" on "ab" first
                                // takes "a", fails on the second "a", then skips the item and
                                // returns 2.
                                int result = DoMatch(s + 1, ep + 1);
                                if (result != -1) return result;
                            }
                            p = ep + 1;
                            continue;
                        case '*':
                            return MaxExpand(s, p, ep);
                        case '+':
                            // One character is required, and what follows is the same as "*" from
                            // the next index.
                            return matched ? MaxExpand(s + 1, p, ep) : -1;
                        case '-':
                            return MinExpand(s, p, ep);
                        default:
                            if (!matched) return -1;
                            s++;
                            p = ep;
                            continue;
                    }
                }
            }
            finally
            {
                // Runs on a return and on an error alike, so sibling branches start from the same
                // depth.
                _depth--;
            }
        }

        /// <summary>
        /// Greedy repetition: counts the longest run, then tries the rest of the pattern after ever
        /// shorter ones, down to none. For ".*b" on "abac" the run is 4, "b" fails at indexes 4, 3
        /// and 2 and matches at 1, so the result is 2.
        /// </summary>
        private int MaxExpand(int s, int p, int ep)
        {
            int i = 0;
            while (s + i < _s.Length && SingleMatch(_s[s + i], p, ep))
            {
                _budget.SpendPatternSteps(1);
                i++;
            }
            for (; i >= 0; i--)
            {
                int result = DoMatch(s + i, ep + 1);
                if (result != -1) return result;
            }
            return -1;
        }

        /// <summary>
        /// Shortest repetition first: the rest of the pattern is tried before each further
        /// character is taken. "a-b" on "aab" fails at 0 and 1, then matches "b" at 2 and returns
        /// 3. The budget is charged through DoMatch on each round.
        /// </summary>
        private int MinExpand(int s, int p, int ep)
        {
            while (true)
            {
                int result = DoMatch(s, ep + 1);
                if (result != -1) return result;
                if (s < _s.Length && SingleMatch(_s[s], p, ep)) s++;
                else return -1;
            }
        }

        private int StartCapture(int s, int p, int what)
        {
            if (Level >= MaxCaptures) throw new ScriptRuntimeException("too many captures");
            _captureStart[Level] = s;
            _captureLength[Level] = what;
            // Raised before the rest is matched, so an inner "(" takes the next number and
            // captures are numbered by their opening parenthesis. On failure Level drops again,
            // which discards the entry.
            Level++;
            int result = DoMatch(s, p);
            if (result == -1) Level--;
            return result;
        }

        private int EndCapture(int s, int p)
        {
            int open = CaptureToClose();
            _captureLength[open] = s - _captureStart[open];
            int result = DoMatch(s, p);
            // Reopens the capture so that another path can close it elsewhere. With "(a*)ab" on
            // "aab", the capture is first closed with length 2, the rest fails, and it is closed
            // again with length 1.
            if (result == -1) _captureLength[open] = CapUnfinished;
            return result;
        }

        /// <summary>
        /// The innermost open capture is the highest-numbered one still unfinished. In "((a)b)" the
        /// first ")" closes capture 1 and the second, finding that one done, closes capture 0.
        /// Position captures hold another mark and are passed over.
        /// </summary>
        private int CaptureToClose()
        {
            for (int level = Level - 1; level >= 0; level--)
                if (_captureLength[level] == CapUnfinished) return level;
            throw new ScriptRuntimeException("invalid pattern capture");
        }

        /// <summary>
        /// Here p is the index of the opening delimiter, just after "%b". For "%b()" on "(a(b)c)d"
        /// the depth goes 1, 2, 1, 0 and the result is 7, the index after the last ")".
        /// </summary>
        private int MatchBalance(int s, int p)
        {
            if (p + 1 >= _p.Length) throw new ScriptRuntimeException("unbalanced pattern");
            if (s >= _s.Length || _s[s] != _p[p]) return -1;
            char open = _p[p], close = _p[p + 1];
            int depth = 1;
            while (++s < _s.Length)
            {
                _budget.SpendPatternSteps(1);
                char c = _s[s];
                // The closing delimiter is tested first, so when both delimiters are the same
                // character its second occurrence ends the match instead of nesting.
                if (c == close)
                {
                    if (--depth == 0) return s + 1;
                }
                else if (c == open) depth++;
            }
            return -1;
        }

        private int MatchCapture(int s, char digit)
        {
            // "%1" is capture 0. "%0" gives -1 and is refused, as is a reference to a capture that
            // is still open.
            int l = digit - '1';
            if (l < 0 || l >= Level || _captureLength[l] == CapUnfinished)
                throw new ScriptRuntimeException("invalid capture index");
            int length = _captureLength[l];
            // A position capture has no text to compare.
            if (length == CapPosition || _s.Length - s < length) return -1;
            // The whole length is charged before comparing, even if the first character differs.
            _budget.SpendPatternSteps(length);
            return string.CompareOrdinal(_s, _captureStart[l], _s, s, length) == 0 ? s + length : -1;
        }

        /// <summary>The index after the single-character class at <paramref name="p"/>.</summary>
        private int ClassEnd(int p)
        {
            // Also checks the item's syntax: SingleMatch and MatchBracketClass index the pattern
            // without bounds checks and rely on this having run first.
            char c = _p[p++];
            if (c == '%')
            {
                if (p >= _p.Length) throw new ScriptRuntimeException("malformed pattern (ends with '%')");
                return p + 1;
            }
            if (c != '[') return p;
            int start = p;
            if (p < _p.Length && _p[p] == '^') p++;
            // The first character of a set is taken as it is, so "[]]" is a set holding "]".
            do
            {
                if (p >= _p.Length) throw new ScriptRuntimeException("malformed pattern (missing ']')");
                // An escaped character is skipped with its "%", so in "[%]]" the first "]" is a
                // member and the second ends the set, giving 4. If the pattern runs out, the loop
                // condition sends control back to the check above, which throws.
                if (_p[p++] == '%' && p < _p.Length) p++;
            } while (p >= _p.Length || _p[p] != ']');
            _budget.SpendPatternSteps(p - start);
            return p + 1;
        }

        /// <summary>
        /// The end index ep matters to sets alone, where ep - 1 is the closing "]". Other items
        /// charge nothing here, so the callers pay for the character.
        /// </summary>
        private bool SingleMatch(char c, int p, int ep) => _p[p] switch
        {
            '.' => true,
            '%' => MatchClass(c, _p[p + 1]),
            '[' => MatchBracketClass(c, p, ep - 1),
            _ => _p[p] == c,
        };

        /// <summary>Whether <paramref name="c"/> is in the set from "[" at <paramref name="p"/> to "]" at <paramref name="ec"/>.</summary>
        private bool MatchBracketClass(char c, int p, int ec)
        {
            // Holds the answer for a character that is found: true for a plain set, false after
            // "^".
            bool inSet = true;
            int start = p;
            if (_p[p + 1] == '^')
            {
                inSet = false;
                p++;
            }
            bool found = false;
            while (++p < ec)
            {
                if (_p[p] == '%')
                {
                    p++;
                    if (MatchClass(c, _p[p])) { found = true; break; }
                }
                else if (_p[p + 1] == '-' && p + 2 < ec)
                {
                    // A range needs a character on both sides of the "-" inside the set. In
                    // "[a-f]" the ends are compared by character code; in "[a-]" the "-" is last
                    // and counts as itself.
                    p += 2;
                    if (_p[p - 2] <= c && c <= _p[p]) { found = true; break; }
                }
                else if (_p[p] == c) { found = true; break; }
            }
            // After an early find p has stopped at the matching item, so the charge covers the
            // part read.
            _budget.SpendPatternSteps(p - start);
            return found ? inSet : !inSet;
        }

        private static bool MatchClass(char c, char cl)
        {
            // An upper-case class letter is the complement of its lower-case one: "%D" is looked
            // up as "d" and inverted at the end. Characters beyond ASCII belong to no class, so
            // they match the complements.
            char lower = cl >= 'A' && cl <= 'Z' ? (char)(cl + 32) : cl;
            bool result;
            switch (lower)
            {
                case 'a': result = Is(c, Alpha); break;
                case 'c': result = Is(c, Control); break;
                case 'd': result = Is(c, Digit); break;
                case 'g': result = Is(c, Graph); break;
                case 'l': result = Is(c, Lower); break;
                case 'p': result = Is(c, Punct); break;
                case 's': result = Is(c, Space); break;
                case 'u': result = Is(c, Upper); break;
                case 'w': result = Is(c, Alpha | Digit); break;
                case 'x': result = Is(c, HexDigit); break;
                case 'z': result = c == '\0'; break;
                // A character that names no class stands for itself, as in "%." or "%%". It is
                // compared as written, without the lowering and the inversion.
                default: return cl == c;
            }
            return lower != cl ? !result : result;
        }

        /// <summary>
        /// One bit for each class, so a character can be in several and a test can ask for a union,
        /// as "%w" does with Alpha | Digit. HexDigit needs a ninth bit, hence ushort.
        /// </summary>
        private const ushort Alpha = 1, Control = 2, Digit = 4, Graph = 8, Lower = 16, Punct = 32, Space = 64, Upper = 128, HexDigit = 256;

        /// <summary>
        /// The range test has to come first, because the table has 128 entries.
        /// </summary>
        private static bool Is(char c, int classes) => c < 128 && (Classes[c] & classes) != 0;

        /// <summary>The C locale's classes of the ASCII characters.</summary>
        private static readonly ushort[] Classes = BuildClasses();

        private static ushort[] BuildClasses()
        {
            var classes = new ushort[128];
            for (int c = 0; c < 128; c++)
            {
                int k = 0;
                if (c < 32 || c == 127) k |= Control;
                if (c >= '0' && c <= '9') k |= Digit;
                if (c >= 'a' && c <= 'z') k |= Lower | Alpha;
                if (c >= 'A' && c <= 'Z') k |= Upper | Alpha;
                if (c > 32 && c < 127) k |= Graph;
                // Punctuation is what remains of the printable characters, so this has to follow
                // the lines that set Digit and Alpha.
                if (c > 32 && c < 127 && (k & (Alpha | Digit)) == 0) k |= Punct;
                if (c == ' ' || (c >= 9 && c <= 13)) k |= Space;
                // For example, "a" ends up with Lower, Alpha, Graph and HexDigit: 16 + 1 + 8 + 256
                // = 281.
                if ((k & Digit) != 0 || (c >= 'a' && c <= 'f') || (c >= 'A' && c <= 'F')) k |= HexDigit;
                classes[c] = (ushort)k;
            }
            return classes;
        }
    }
}
