/*
 * Picks which of the loaded pages go into the reply by operate type, and refuses an unknown type
 * with a tip. Nothing is changed here, but the cards are the same objects that reward claims
 * update, so a later request shows their current status. The turntable boxes are not among these
 * pages; the login sends them.
 */
using App.DemoPeers;

namespace App.CashDemo.Routes;

/// <summary>"/init/template": the page the operate type asks for; the first page after the login is all of them.</summary>
internal sealed class TemplateRoute : IDemoRoute
{
    private readonly CashDemoState state;

    public TemplateRoute(CashDemoState state) => this.state = state;

    public DemoReply Answer(DemoRequest request)
    {
        var pages = state.pages;
        int type = request.Int("operateType");
        var reply = new GCInitModel { operateType = type, userId = state.player.id, surplusTurntableNum = state.turntableLeft };
        switch ((modelType)type)
        {
            case modelType.CountryModel:
                // The country page goes out without the player's id, overriding the one set above.
                reply.userId = 0;
                reply.countryPage = pages.countries;
                break;
            case modelType.TurnTableModel:
                // This type carries the full set, so the narrower cases below repeat parts of it.
                reply.countryPage = pages.countries;
                reply.cashPage = pages.cashPage;
                reply.payTypePage = pages.payTypes;
                reply.turntablePage = pages.turntable;
                reply.bubblePage = pages.bubbles;
                reply.BPhoneTemplate = pages.phone;
                reply.BCashLoopTemplate = pages.loops;
                break;
            case modelType.CashModel:
                reply.cashPage = pages.cashPage;
                reply.payTypePage = pages.payTypes;
                reply.BCashLoopTemplate = pages.loops;
                break;
            case modelType.BubbleModel:
                reply.bubblePage = pages.bubbles;
                break;
            default:
                return DemoReply.Tip("unknown page " + type);
        }
        return DemoReply.Of(reply);
    }
}
