using System.Collections;
using System.Text;
using BrelkGames.Net;
using BrelkGames.Thread;
using BrelkGames.Utils;

namespace brelk
{
    /// <summary>
    /// Posts requests and queues their replies. Each post runs as a routine on the component of the manager
    /// that called <see cref="Init"/>; the transfer runs in the background and the routine resumes on the main
    /// thread. A failure goes to every shared error handler, then to the request's own error action.
    /// </summary>
    public class NetworkManager : Manager<NetworkManager>
    {
        /// <summary>The one reply queue of the process; null until the first <see cref="Init"/>.</summary>
        public static MessageBuffer? messsageBuffer;

        /// <summary>Shared handlers of failed requests; each cash manager adds one at its start.</summary>
        public static event Action<CGBase>? errorHandlerAction;

        public Behaviour? networkComponent;

        static NetworkManager() => StaticState.Register(nameof(NetworkManager), () =>
        {
            messsageBuffer = null;
            errorHandlerAction = null;
            Instance.networkComponent = null;
        });

        /// <summary>Makes <paramref name="component"/> the one the posts run on; the reply queue is made once and kept.</summary>
        public static void Init(Behaviour component)
        {
            Instance.networkComponent = component;
            var dispatcher = MainThreadDispatcher.Instance;
            Log.Info(dispatcher != null ? dispatcher.gameObject.name : "MainThreadDispatcher missing");
            messsageBuffer ??= new MessageBuffer();
        }

        /// <summary>Starts the post of <paramref name="cgBase"/> and returns at once; <paramref name="type"/> is its reply type name.</summary>
        public void SendMessage(MessageChannel channel, CGBase cgBase, string serverURL, string type, string jsonContent, int timeout)
        {
            var component = networkComponent;
            if (component == null || messsageBuffer == null)
            {
                Log.Error("NetworkManager: not started, " + type + " not sent");
                MainThread.Post(() => Fail(cgBase));
                return;
            }
            component.StartRoutine(SyncSendHandler(channel, cgBase, serverURL, type, jsonContent, timeout));
        }

        public static bool HasBufferedMessage(MessageChannel channel) => messsageBuffer?.HasBufferedMessage(channel) ?? false;

        /// <summary>The oldest reply queued for <paramref name="channel"/>; null when there is none.</summary>
        public static Message? GetBufferedMessage(MessageChannel channel) => messsageBuffer?.GetBufferedMessage(channel);

        /// <summary>Whole seconds, at least one (a shorter value must not mean no time-out at all).</summary>
        public static int TimeoutSeconds(int milliseconds) => Math.Max(1, milliseconds / 1000);

        private IEnumerator SyncSendHandler(MessageChannel channel, CGBase cgBase, string serverURL, string type, string jsonContent, int timeout)
        {
            Log.Info("Network Send====" + type);
            if (!SecureEndpoint.Allows(serverURL))
            {
                Log.Error("NetworkManager: " + type + " not sent, the server address is not https: " + serverURL);
                // The sender sets its error action right after sending: fail in a later frame.
                yield return null;
                Fail(cgBase);
                yield break;
            }
            var request = new WebRequest(serverURL, "POST", Encoding.UTF8.GetBytes(jsonContent), "application/json");
            request.SetRequestHeader("gamePackage", channel.owner.GetFakerPackName());
            request.SetRequestHeader("deviceudid", GameUtils.GetUDID());
            request.timeout = TimeoutSeconds(timeout);
            cgBase.transport = request;
            yield return request.Send();
            if (request.result != WebRequestResult.Success)
            {
                Log.Error("NetworkManager: " + type + " failed: " + (request.error ?? "request failed"));
                Fail(cgBase);
                yield break;
            }
            messsageBuffer?.DecodeMsg(request.bytes, type, channel, cgBase);
        }

        private static void Fail(CGBase cgBase)
        {
            var handlers = errorHandlerAction;
            if (handlers != null)
            {
                foreach (Action<CGBase> handler in handlers.GetInvocationList())
                {
                    try { handler(cgBase); }
                    catch (Exception e) { Log.Exception(e); }
                }
            }
            try { cgBase.InvokeErrorAction(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
