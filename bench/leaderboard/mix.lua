-- wrk load for the leaderboard: each request is a fetch or, with the rest of the odds, a submit,
-- for a random one of the seeded players "bench-0" .. "bench-(N-1)".
-- Arguments after "--": player count, share of fetches (0.9 = 90 % fetch / 10 % submit).

local counter = 0

function setup(thread)
  counter = counter + 1
  thread:set("thread_id", counter)
end

local players, fetch_share

local function escape(text)
  return (text:gsub("[^%w%-_%.~]", function(c) return string.format("%%%02X", string.byte(c)) end))
end

function init(args)
  players = tonumber(args[1])
  fetch_share = tonumber(args[2] or "0.9")
  math.randomseed(os.time() * 100 + (thread_id or 0))
end

function request()
  local i = math.random(0, players - 1)
  if math.random() < fetch_share then
    local body = string.format('{"leaderboardId":1,"uni":"bench-%d","score":0}', i)
    return wrk.format("GET", "/nc/leaderboard/api?key=3002&content=" .. escape(body))
  end
  local body = string.format('{"type":1,"uni":"bench-%d","score":%d,"name":"P%d","head":""}',
    i, math.random(0, 1000000), i)
  return wrk.format("GET", "/nc/leaderboard/api?key=3001&content=" .. escape(body))
end
