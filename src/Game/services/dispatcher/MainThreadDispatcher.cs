using System;
using System.Collections;
using System.Collections.Generic;
using BrelkGames.Singleton;

namespace BrelkGames.Thread
{
    /// <summary>
    /// Hands work from other threads to the main thread: everything queued runs in the next
    /// frame, in queue order. Work queued while the queue drains runs in the same frame.
    /// Actions run outside the lock, each shielded from the others' failures. The queue belongs to the
    /// instance: work a thread queues on the dispatcher of a run that has ended never runs in a later one.
    /// </summary>
    public class MainThreadDispatcher : SingletonComponent<MainThreadDispatcher>
    {
        private readonly Queue<Action> _executionQueue = new Queue<Action>();

        /// <summary>Queues an action for the main thread; callable from any thread.</summary>
        public void Enqueue(Action action)
        {
            lock (_executionQueue) _executionQueue.Enqueue(action);
        }

        /// <summary>The actions waiting for the next frame; callable from any thread.</summary>
        public int pendingCount
        {
            get { lock (_executionQueue) return _executionQueue.Count; }
        }

        /// <summary>Queues a routine to be started on the main thread; callable from any thread.</summary>
        public void Enqueue(IEnumerator routine) => Enqueue(() => StartRoutine(routine));

        public override void Update()
        {
            while (true)
            {
                Action action;
                lock (_executionQueue)
                {
                    if (_executionQueue.Count == 0) return;
                    action = _executionQueue.Dequeue();
                }
                try
                {
                    action();
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
    }
}
