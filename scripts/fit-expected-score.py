# Fits the scale of the expected-score curve to Stockfish's own win/draw/loss estimates (docs/analysis.md).
# usage: python3 scripts/fit-expected-score.py [games]
import subprocess, random, math, sys
random.seed(11)
sf = subprocess.Popen(["/usr/games/stockfish"], stdin=subprocess.PIPE, stdout=subprocess.PIPE, text=True, bufsize=1)
def send(s): sf.stdin.write(s+"\n"); sf.stdin.flush()
def until(prefix):
    out=[]
    while True:
        l=sf.stdout.readline()
        if not l: raise SystemExit("eof")
        l=l.strip(); out.append(l)
        if l.startswith(prefix): return out
send("uci"); until("uciok")
send("setoption name UCI_ShowWDL value true"); send("setoption name Threads value 1"); send("isready"); until("readyok")
samples=[]
N=int(sys.argv[1]) if len(sys.argv)>1 else 600
for g in range(N):
    moves=[]
    plies=random.randint(6,70)
    for p in range(plies):
        send("position startpos moves "+" ".join(moves)); send("go perft 1")
        lines=until("Nodes searched")
        legal=[l.split(":")[0] for l in lines if ":" in l and not l.startswith("Nodes")]
        if not legal: break
        # mostly sensible moves with some random ones, for a spread of evaluations
        if random.random()<0.9:
            send("go depth 4"); bm=until("bestmove")[-1].split()[1]; moves.append(bm)
        else: moves.append(random.choice(legal))
    send("position startpos moves "+" ".join(moves)); send("go depth 10")
    cp=None; wdl=None
    for l in until("bestmove"):
        w=l.split()
        if "score" in w and "wdl" in w and "cp" in w:
            cp=int(w[w.index("cp")+1]); i=w.index("wdl"); wdl=tuple(int(x) for x in w[i+1:i+4])
    if cp is not None and abs(cp)<800: samples.append((cp,(wdl[0]+wdl[1]/2)/1000))
print(len(samples))
def loss(k): return sum((1/(1+math.exp(-cp/k))-e)**2 for cp,e in samples)
best=min(range(50,800,1), key=loss)
print("k (natural log scale) =",best, "loss",loss(best), "-> base-10 scale", best*math.log(10))

