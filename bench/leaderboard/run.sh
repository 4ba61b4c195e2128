#!/usr/bin/env bash
# Load test of the leaderboard service on loopback with Debian's wrk: 90 % fetch / 10 % submit,
# then fetches only (the asker's own rank) under the same load and from one client alone, at
# 10,000 and 1,000,000 stored players, on SQLite and on Redis. Every step is bounded in time;
# the whole run takes about five minutes.
# The figures go to stdout and to results.md beside this script.
#
# Seeding writes the stores directly (one transaction for SQLite, pipelined ZADD for Redis) in
# the layout the service uses; each run then checks through the service that all players are there.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
sizes=${SIZES:-"10000 1000000"}
mix_seconds=${MIX_SECONDS:-20}
fetch_seconds=${FETCH_SECONDS:-10}
single_seconds=${SINGLE_SECONDS:-5}
threads=${THREADS:-4}
connections=${CONNECTIONS:-64}

need=()
command -v wrk >/dev/null 2>&1 || need+=(wrk)
command -v redis-server >/dev/null 2>&1 || need+=(redis-server)
command -v sqlite3 >/dev/null 2>&1 || need+=(sqlite3)
command -v curl >/dev/null 2>&1 || need+=(curl)
if [ ${#need[@]} -gt 0 ]; then
  apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}" >/dev/null
fi

work=$(mktemp -d)
service_pid=""
redis_port=""

free_port() {
  for p in $(seq "$1" $(($1 + 200))); do
    (exec 3<>"/dev/tcp/127.0.0.1/$p") 2>/dev/null || { echo "$p"; return 0; }
  done
  return 1
}

stop_service() {
  if [ -n "$service_pid" ]; then
    kill "$service_pid" 2>/dev/null || true
    wait "$service_pid" 2>/dev/null || true
    service_pid=""
  fi
}

stop_redis() {
  if [ -n "$redis_port" ]; then
    redis-cli -p "$redis_port" shutdown nosave >/dev/null 2>&1 || true
    redis_port=""
  fi
}

cleanup() { stop_service; stop_redis; rm -rf "$work"; }
trap cleanup EXIT

echo "building the service (Release)"
dotnet build "$root/src/Bounzel.Leaderboard" -c Release -o "$work/service" -v q -nologo >/dev/null

start_service() {
  service_port=$(free_port 18080)
  "$work/service/Bounzel.Leaderboard" --urls "http://127.0.0.1:$service_port" \
    --Leaderboard:RateLimit:Enabled=false --Logging:LogLevel:Default=Warning "$@" >"$work/service.log" 2>&1 &
  service_pid=$!
  for _ in $(seq 300); do
    curl -sf "http://127.0.0.1:$service_port/healthz" >/dev/null 2>&1 && return 0
    sleep 0.1
  done
  echo "the service did not start:"; cat "$work/service.log"; return 1
}

check_players() {
  local got
  got=$(curl -sf --max-time 30 "http://127.0.0.1:$service_port/nc/leaderboard/api?key=3002&content=%7B%22leaderboardId%22%3A1%2C%22uni%22%3A%22bench-0%22%2C%22score%22%3A0%7D" \
    | grep -o '"totalNum":[0-9]*' | cut -d: -f2)
  [ "$got" = "$1" ] || { echo "expected $1 players through the service, found '${got}'"; return 1; }
}

seed_sqlite() { # dir players
  # Let the service create the schema, then bulk-insert in one transaction.
  start_service --backend sqlite --data-dir "$1"
  stop_service
  sqlite3 "$1/leaderboard.db" <<SQL
BEGIN;
WITH RECURSIVE n(i) AS (SELECT 0 UNION ALL SELECT i + 1 FROM n WHERE i < $2 - 1)
INSERT INTO players (uni, name, score, reached_seq)
  SELECT 'bench-' || i, 'P' || i, (i * 7919) % 1000001, i + 1 FROM n;
UPDATE counters SET value = $2 WHERE name = 'reach_seq';
COMMIT;
SQL
}

seed_redis() { # players
  # Members are ranked by score * 2^33 + (2^33 - 1 - reach order), and each player's hash value
  # is "best:name", as the service stores them.
  awk -v n="$1" 'function bulk(s) { printf "$%d\r\n%s\r\n", length(s), s }
    BEGIN {
      slots = 8589934592; batch = 1000
      for (start = 0; start < n; start += batch) {
        end = start + batch; if (end > n) end = n
        printf "*%d\r\n", 2 + 2 * (end - start); bulk("ZADD"); bulk("{bench}:scores")
        for (i = start; i < end; i++) { bulk(sprintf("%.0f", ((i * 7919) % 1000001) * slots + (slots - 1 - (i + 1)))); bulk("bench-" i) }
        printf "*%d\r\n", 2 + 2 * (end - start); bulk("HSET"); bulk("{bench}:players")
        for (i = start; i < end; i++) { bulk("bench-" i); bulk(((i * 7919) % 1000001) ":P" i) }
      }
      printf "*3\r\n"; bulk("SET"); bulk("{bench}:reach-seq"); bulk(n "")
    }' | redis-cli -p "$redis_port" --pipe >/dev/null
}

declare -a rows=()
load_at_start=$(cut -d' ' -f1-3 /proc/loadavg)

measure() { # backend players
  local mix fetch single
  mix=$(timeout $((mix_seconds + 30)) wrk -t"$threads" -c"$connections" -d"${mix_seconds}s" --timeout 5s --latency \
    -s "$here/mix.lua" "http://127.0.0.1:$service_port" -- "$2" 0.9)
  fetch=$(timeout $((fetch_seconds + 30)) wrk -t"$threads" -c"$connections" -d"${fetch_seconds}s" --timeout 5s --latency \
    -s "$here/mix.lua" "http://127.0.0.1:$service_port" -- "$2" 1.0)
  single=$(timeout $((single_seconds + 30)) wrk -t1 -c1 -d"${single_seconds}s" --timeout 5s --latency \
    -s "$here/mix.lua" "http://127.0.0.1:$service_port" -- "$2" 1.0)
  local row
  row=$(printf '| %s | %s | %s | %s | %s | %s | %s | %s | %s | %s | %s |' "$1" "$2" \
    "$(rps "$mix")" "$(pct 50 "$mix")" "$(pct 99 "$mix")" \
    "$(rps "$fetch")" "$(pct 50 "$fetch")" "$(pct 99 "$fetch")" \
    "$(pct 50 "$single")" "$(pct 99 "$single")" \
    "$(( $(errors "$mix") + $(errors "$fetch") + $(errors "$single") ))")
  echo "$row"
  rows+=("$row")
}

rps() { awk '/^Requests\/sec:/ { printf "%.0f", $2 }' <<<"$1"; }
pct() { awk -v p="$1%" '$1 == p { print $2; exit }' <<<"$2"; }
errors() {
  awk '/Non-2xx or 3xx responses:/ { n += $NF } /Socket errors:/ { gsub(/,/, ""); n += $4 + $6 + $8 + $10 } END { print n + 0 }' <<<"$1"
}

echo "| backend | players | mix req/s | mix p50 | mix p99 | fetch req/s | fetch p50 | fetch p99 | 1-client fetch p50 | 1-client fetch p99 | errors |"
for size in $sizes; do
  dir="$work/sqlite-$size"; mkdir -p "$dir"
  seed_sqlite "$dir" "$size"
  start_service --backend sqlite --data-dir "$dir"
  check_players "$size"
  measure sqlite "$size"
  stop_service
done

for size in $sizes; do
  redis_port=$(free_port 16500)
  redis-server --bind 127.0.0.1 --port "$redis_port" --save "" --appendonly no --daemonize yes \
    --dir "$work" --logfile "$work/redis.log" >/dev/null
  for _ in $(seq 50); do redis-cli -p "$redis_port" ping 2>/dev/null | grep -q PONG && break; sleep 0.1; done
  seed_redis "$size"
  start_service --backend redis --redis "127.0.0.1:$redis_port" --Leaderboard:RedisKeyPrefix=bench
  check_players "$size"
  measure redis "$size"
  stop_service
  stop_redis
done

{
  echo "# Leaderboard load test"
  echo
  echo "$(date -u '+%Y-%m-%d %H:%M UTC'), $(nproc) cores, load average at the start ${load_at_start}; wrk -t$threads -c$connections on loopback;"
  echo "mix: ${mix_seconds} s of 90 % fetch / 10 % submit; fetch: ${fetch_seconds} s of fetches only; 1-client: ${single_seconds} s"
  echo "of fetches on one connection (the cost of one fetch without queueing). Each request is for a random stored player."
  echo
  echo "| backend | players | mix req/s | mix p50 | mix p99 | fetch req/s | fetch p50 | fetch p99 | 1-client fetch p50 | 1-client fetch p99 | errors |"
  echo "|---|---|---|---|---|---|---|---|---|---|---|"
  printf '%s\n' "${rows[@]}"
} >"$here/results.md"
echo "written to $here/results.md"
