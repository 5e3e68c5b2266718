using System;
using System.Collections.Generic;
using MoonSharp.Interpreter;
using MoonSharp.Interpreter.Debugging;

namespace NewLogic.eval
{
    /// <summary>
    /// Bounds one evaluation: the interpreter asks this hook before every instruction, also
    /// inside callbacks made from library functions (sort comparators, gsub replacements),
    /// so the instruction count, the memory allocated and the native stack stay within the limits.
    /// The pattern functions spend their matching steps from it too.
    /// </summary>
    internal sealed class LuaBudget : IDebugger
    {
        private readonly int _maxInstructions;
        private readonly long _maxAllocatedBytes;
        private readonly long _maxPatternSteps;
        private int _left;
        private long _allocatedAtStart;
        private long _patternStepsLeft;

        public LuaBudget(int maxInstructions, long maxAllocatedBytes, long maxPatternSteps)
        {
            _maxInstructions = maxInstructions;
            _maxAllocatedBytes = maxAllocatedBytes;
            _maxPatternSteps = maxPatternSteps;
        }

        public void Reset()
        {
            _left = _maxInstructions;
            _patternStepsLeft = _maxPatternSteps;
            _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        }

        /// <summary>Spends <paramref name="steps"/> matching steps; the run ends when they are all spent.</summary>
        public void SpendPatternSteps(int steps)
        {
            if ((_patternStepsLeft -= steps) < 0)
                throw new ScriptRuntimeException("pattern step budget exceeded");
        }

        public bool IsPauseRequested()
        {
            if (--_left < 0)
                throw new ScriptRuntimeException("instruction budget exceeded");
            if (GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart > _maxAllocatedBytes)
                throw new ScriptRuntimeException("memory budget exceeded");
            // A last guard under the nesting bound: end the run while the stack can still unwind.
            if (!System.Runtime.CompilerServices.RuntimeHelpers.TryEnsureSufficientExecutionStack())
                throw new ScriptRuntimeException("native stack nearly exhausted");
            return false;
        }

        public DebuggerCaps GetDebuggerCaps() => DebuggerCaps.CanDebugSourceCode;
        public void SetDebugService(DebugService debugService) { }
        public void SetSourceCode(SourceCode sourceCode) { }
        public void SetByteCode(string[] byteCode) { }
        public bool SignalRuntimeException(ScriptRuntimeException ex) => false;
        public DebuggerAction GetAction(int ip, SourceRef sourceref) => new DebuggerAction { Action = DebuggerAction.ActionType.Run };
        public void SignalExecutionEnded() { }
        public void Update(WatchType watchType, IEnumerable<WatchItem> items) { }
        public List<DynamicExpression> GetWatchItems() => new List<DynamicExpression>();
        public void RefreshBreakpoints(IEnumerable<SourceRef> refs) { }
    }
}
