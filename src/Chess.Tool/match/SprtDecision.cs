/*
 * The outcomes of a sequential test: go on, or accept one hypothesis.
 */
namespace Chess.Tool.Match;

public enum SprtDecision
{
    Continue,
    AcceptH0,
    AcceptH1,
}
